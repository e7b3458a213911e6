#version 330
#include "instance.glsl"

out vec3 fragWorld;
out vec3 fragNormal;
out vec4 fragColor;
out float fragKept;
flat out float fragGlow;

// instanceParams.x: _Height, the world height of the cut. instanceParams.y: _Reverse.
// _Reverse 0 keeps what is above the cut (the model is eaten away from the ground up as _Height rises);
// _Reverse 1 keeps what is below it (the model is built up from the ground).
// The distance to the cut is linear in the position, so it is worked out here and interpolated exactly.
// Only parts the cut crosses come here; the renderer draws the rest with the lit shader.
void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    float height = instanceParams.x;
    bool reverse = instanceParams.y > 0.5;
    fragKept = reverse ? height - world.y : world.y - height;
    // No glow while nothing is being cut (a standing model at _Height 0).
    fragGlow = (reverse || height > 0.001) ? 1.0 : 0.0;
    fragWorld = world.xyz;
    fragNormal = worldNormal();
    fragColor = instanceColor;
    gl_Position = mvp * world;
}
