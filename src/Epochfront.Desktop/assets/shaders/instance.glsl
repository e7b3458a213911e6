// Every scene mesh is drawn instanced: transform, colour and material floats come per instance.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;
layout(location = 8) in mat4 instanceTransform;
layout(location = 12) in vec4 instanceColor;
layout(location = 13) in vec4 instanceParams;

uniform mat4 mvp;

// The normal through the instance's transform. The columns' cross products are the inverse transpose up to the
// determinant, whose sign keeps mirrored parts facing out; much cheaper than inverse() per vertex.
vec3 worldNormal()
{
    vec3 c0 = instanceTransform[0].xyz, c1 = instanceTransform[1].xyz, c2 = instanceTransform[2].xyz;
    vec3 x = cross(c1, c2);
    vec3 n = x * vertexNormal.x + cross(c2, c0) * vertexNormal.y + cross(c0, c1) * vertexNormal.z;
    return normalize(dot(c0, x) < 0.0 ? -n : n);
}
