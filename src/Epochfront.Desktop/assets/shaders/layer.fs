#version 330
uniform sampler2D texture0;
uniform sampler2D depthTexture;
out vec4 finalColor;

// Colour and depth as they were drawn, pixel for pixel, so what moves is drawn in front of and behind it as before.
// The layer was read back bottom row first, as GL keeps it, so a window pixel reads the texel of the same row.
void main()
{
    ivec2 texel = ivec2(gl_FragCoord.xy);
    finalColor = texelFetch(texture0, texel, 0);
    gl_FragDepth = texelFetch(depthTexture, texel, 0).r;
}
