#version 330
#include "instance.glsl"

out vec3 fragWorld;
out vec3 fragNormal;
out vec4 fragColor;
out vec2 fragKept;
flat out vec2 fragGlow;

// instanceParams: _Player_1_Lerp, _Player_2_Lerp, _Player_1_Reverse, _Player_2_Reverse.
// Side 1 is the near half (z < 0), side 2 the far half. The lerp runs 0..30 and sweeps a cut from below the
// ground to above the tallest scenery; Reverse 1 keeps what is below the cut (appearing), 0 what is above (vanishing).
// Both sides' distances to their cut are linear in the position: worked out here, interpolated exactly, and the
// fragment picks its side's. Only parts a cut crosses come here; the renderer draws the rest with the lit shader.
const float Bottom = -1.0;
const float Top = 12.0;

float kept(float lerp, float reverse, float y, out float glow)
{
    float t = clamp(lerp / 30.0, 0.0, 1.0);
    float cut = mix(Bottom, Top, t);
    glow = (t > 0.0 && t < 1.0) ? 1.0 : 0.0;
    return reverse > 0.5 ? cut - y : y - cut;
}

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    float glow1, glow2;
    fragKept = vec2(kept(instanceParams.x, instanceParams.z, world.y, glow1), kept(instanceParams.y, instanceParams.w, world.y, glow2));
    fragGlow = vec2(glow1, glow2);
    fragWorld = world.xyz;
    fragNormal = worldNormal();
    fragColor = instanceColor;
    gl_Position = mvp * world;
}
