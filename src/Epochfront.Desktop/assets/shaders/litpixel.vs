#version 330
#include "instance.glsl"

out vec3 fragWorld;
out vec3 fragNormal;
out vec4 fragColor;
flat out float fragEmissive;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragWorld = world.xyz;
    fragNormal = worldNormal();
    fragColor = instanceColor;
    fragEmissive = clamp(instanceParams.x, 0.0, 1.0);
    gl_Position = mvp * world;
}
