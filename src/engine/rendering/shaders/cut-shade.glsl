#pragma name Cut Shade
#include "blit.glsl"

// From a cut mask, white where the cloth is kept, all that the fabric needs of the cut at each of its texels, so that it
// samples one texture in place of two. Red: the mask itself, texel for texel. Green: the mean of the mask along the cut
// edge's shade, whose ends lie this many texels away in the four ways along its rows and columns. Blue: the most of the
// kept cloth that lies as far as the shells show into a cut, in eight ways.
const float CutShade = 6.0;
const float CutGap = 7.0;

#ifdef FRAGMENT
void main()
{
    vec2 texel = 1.0 / vec2(textureSize(_MainTex, 0));
    float around = 0.0;
    for (int ring = 1; ring <= 3; ring++)
    {
        vec2 reach = texel * CutShade * float(ring) / 3.0;
        around += texture(_MainTex, uv + vec2(reach.x, 0.0)).r + texture(_MainTex, uv - vec2(reach.x, 0.0)).r
            + texture(_MainTex, uv + vec2(0.0, reach.y)).r + texture(_MainTex, uv - vec2(0.0, reach.y)).r;
    }

    float nearest = 0.0;
    for (int way = 0; way < 8; way++)
    {
        float angle = float(way) * 0.7853982;
        nearest = max(nearest, texture(_MainTex, uv + texel * CutGap * vec2(cos(angle), sin(angle))).r);
    }
    fragment = vec4(texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0).r, around / 12.0, nearest, 1.0);
}
#endif
