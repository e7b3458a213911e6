#version 330
in vec3 fragWorld;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec4 fragParams;
out vec4 finalColor;
#include "common.glsl"

// fragParams: _Player_1_Lerp, _Player_2_Lerp, _Player_1_Reverse, _Player_2_Reverse.
// Side 1 is the near half (z < 0), side 2 the far half. The lerp runs 0..30 and sweeps a cut from below the
// ground to above the tallest scenery; Reverse 1 keeps what is below the cut (appearing), 0 what is above (vanishing).
const float Bottom = -1.0;
const float Top = 12.0;

void main()
{
    bool side1 = fragWorld.z < 0.0;
    float lerp = side1 ? fragParams.x : fragParams.y;
    bool reverse = (side1 ? fragParams.z : fragParams.w) > 0.5;
    float t = clamp(lerp / 30.0, 0.0, 1.0);
    float cut = mix(Bottom, Top, t);
    float kept = reverse ? cut - fragWorld.y : fragWorld.y - cut;
    if (kept < 0.0) discard;
    vec3 color = shade(fragColor.rgb, fragNormal, fragWorld);
    if (t > 0.0 && t < 1.0) color = cutGlow(color, kept, 0.25, vec3(0.55, 0.95, 1.0));
    finalColor = vec4(color, fragColor.a);
}
