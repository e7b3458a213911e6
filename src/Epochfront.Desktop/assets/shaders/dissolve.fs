#version 330
in vec3 fragWorld;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec4 fragParams;
out vec4 finalColor;
#include "common.glsl"

// fragParams.x: _Height, the world height of the cut. fragParams.y: _Reverse.
// _Reverse 0 keeps what is above the cut (the model is eaten away from the ground up as _Height rises);
// _Reverse 1 keeps what is below it (the model is built up from the ground).
void main()
{
    float height = fragParams.x;
    bool reverse = fragParams.y > 0.5;
    float kept = reverse ? height - fragWorld.y : fragWorld.y - height;
    if (kept < 0.0) discard;
    vec3 color = shade(fragColor.rgb, fragNormal, fragWorld);
    // No glow while nothing is being cut (a standing model at _Height 0).
    if (reverse || height > 0.001) color = cutGlow(color, kept, 0.18, vec3(1.0, 0.72, 0.25));
    finalColor = vec4(color, fragColor.a);
}
