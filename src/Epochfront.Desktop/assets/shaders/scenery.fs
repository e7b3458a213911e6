#version 330
in vec3 fragWorld;
in vec3 fragNormal;
in vec4 fragColor;
in vec2 fragKept;
flat in vec2 fragGlow;
out vec4 finalColor;
#include "common.glsl"

void main()
{
    bool side1 = fragWorld.z < 0.0;
    float kept = side1 ? fragKept.x : fragKept.y;
    if (kept < 0.0) discard;
    vec3 color = shade(fragColor.rgb, normalize(fragNormal), fragWorld);
    float k = 1.0 - clamp(kept / 0.25, 0.0, 1.0);
    finalColor = vec4(mix(color, vec3(0.55, 0.95, 1.0), k * k * (side1 ? fragGlow.x : fragGlow.y)), fragColor.a);
}
