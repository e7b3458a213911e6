#version 330
#include "common.glsl"

// Parts already in world space (see MergedParts), lit per vertex as lit.vs does.
layout(location = 0) in vec3 vertexPosition;
layout(location = 2) in vec3 vertexNormal;
// rgb: the part's colour; a: emissive (0 lit .. 1 full colour).
layout(location = 3) in vec4 vertexColor;

uniform mat4 mvp;
out vec4 fragColor;

void main()
{
    vec3 lit = shade(vertexColor.rgb, vertexNormal, vertexPosition);
    fragColor = vec4(mix(lit, vertexColor.rgb, vertexColor.a), 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
