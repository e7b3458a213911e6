#version 330
in vec3 fragWorld;
in vec3 fragNormal;
in vec4 fragColor;
in float fragKept;
flat in float fragGlow;
out vec4 finalColor;
#include "common.glsl"

// Cut away on the far side of the cut, with a hot band just on the kept side.
void main()
{
    if (fragKept < 0.0) discard;
    vec3 color = shade(fragColor.rgb, normalize(fragNormal), fragWorld);
    float k = 1.0 - clamp(fragKept / 0.18, 0.0, 1.0);
    finalColor = vec4(mix(color, vec3(1.0, 0.72, 0.25), k * k * fragGlow), fragColor.a);
}
