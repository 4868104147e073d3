// Cloth: a print, the player's paint and stickers over it, and the mask that the scissors cut.
#include "lighting.glsl"
#include "main-texture.glsl"

// The cut: white keeps. The fabric reads it through _CutShade.
uniform sampler2D _Alpha;
uniform bool isSet_Alpha;

// The mask, and what the cut's edges need of it round each texel, drawn from it where it changes rather than sampled in
// every pixel of every shell in every frame. The cut edge's shade reads the mask up to 6 texels away, and a shell's gap 7.
#pragma derive _CutShade _Alpha 8 Cut Shade
uniform sampler2D _CutShade;

// White where the cloth will be thrown away, which is that much paler.
uniform sampler2D _Offcut;
uniform bool isSet_Offcut;
uniform float _Paleness = 0.0;

// Alpha is data: a half is opaque plain paint, and from there to 1 it turns to metal.
uniform sampler2D _Paint;
uniform bool isSet_Paint;

// The relief of stickers, as a normal along u and v.
uniform sampler2D _PaintNormal;
uniform bool isSet_PaintNormal;

// The cloth's own relief, repeated with the print: the tilt of sequins, the ripple of satin.
uniform sampler2D _Relief;
uniform bool isSet_Relief;

// 1 is visible.
uniform float _Transparency = 1.0;

// At -10000 each, the cloth is drawn as if a good way nearer the camera, without moving on the screen.
uniform float _ZOffset1 = 0.0;
uniform float _ZOffset2 = 0.0;

// How much light reaches the inside of a garment and the shells under its surface: 1 is all of it.
uniform float _Occlusion = 0.55;

// The wind in a pile; the further a shell lies from the cloth, the more it leans.
uniform vec4 _ForceGlobal = vec4(0.0);

// 1 lets a shell under the cloth show a few texels into a cut, as the cloth's cut edge in shade.
uniform float _CutGap = 0.0;
uniform bool isSet_CutGap;

// 0 on a garment, whose vertex colours are flags for the solver.
uniform float _VertexColor = 1.0;

uniform float _Glossiness = 0.05;
uniform float _Metallic = 0.0;
uniform float _Rim = 0.14;

#ifdef VERTEX
const float PullPerOffset = 0.25 / -20000.0;

void emitFabric(float normalOffset)
{
    Vertex vertex = readVertex();
    vertex.position += vertex.normal * normalOffset + _ForceGlobal.xyz * abs(normalOffset);
    vertex.color = vec4(mix(vec3(1.0), vertex.color.rgb, _VertexColor), normalOffset < 0.0 ? _Occlusion : 1.0);
    emit(vertex);
    place(vertex.position + (eye.xyz - vertex.position * eye.w) * (_ZOffset1 + _ZOffset2) * PullPerOffset);
}
#else
vec3 bend(vec3 normal, vec2 slope)
{
    vec3 acrossX = cross(normal, dFdx(worldPosition));
    vec3 acrossY = cross(dFdy(worldPosition), normal);
    float side = sign(dot(dFdx(worldPosition), acrossY));
    vec3 alongU = acrossY * dFdx(uv.x) + acrossX * dFdy(uv.x);
    vec3 alongV = acrossY * dFdx(uv.y) + acrossX * dFdy(uv.y);
    float scale = side * inversesqrt(max(max(dot(alongU, alongU), dot(alongV, alongV)), 1e-30));
    return normalize(normal + (alongU * slope.x + alongV * slope.y) * scale);
}

vec4 shadeFabric()
{
    vec4 color = mainColor(uv);
    float metal = _Metallic;

    // Lace or a stencil: unless the material blends, the print's alpha makes holes as the cut does, and paint cannot fill them.
    float kept = _Mode > 0.0 ? 1.0 : color.a;
    if (isSet_Paint)
    {
        vec4 paint = texture(_Paint, uv);
        float coverage = min(1.0, paint.a * (255.0 / 127.0));
        color = mix(color, vec4(paint.rgb, _Color.a), coverage);
        metal = mix(metal, max(0.0, 2.0 * paint.a - 1.0), coverage);
    }

    if (isSet_Offcut)
        color.rgb = mix(color.rgb, vec3(1.0), texture(_Offcut, uv).r * _Paleness);

    Surface surface = plainSurface(color);
    if (isSet_Relief)
        surface.normal = bend(surface.normal, texture(_Relief, tile(uv, tiling_MainTex)).xy * 2.0 - 1.0);
    if (isSet_PaintNormal)
        surface.normal = bend(surface.normal, texture(_PaintNormal, uv).xy * 2.0 - 1.0);

    if (isSet_Alpha)
    {
        vec3 cut = texture(_CutShade, uv).rgb;
        float mask = cut.r;

        // A cut edge falls into a little shade on either side of the gap, deepest at the edge, so that it reads on
        // cloth as pale as the mat.
        surface.albedo *= 1.0 - 0.35 * saturate(2.0 * (mask - cut.g));

        // The gap shows the mat. Along its sides a shell shows too, as the cut edge of a cloth with some thickness, in the
        // shade of the cloth above it: a gap with an inner shadow reads on a mat of the cloth's own colour.
        if (isSet_CutGap && mask < 0.5 && cut.b >= 0.5)
        {
            mask = 1.0;
            // Squared, the cloth's own colour deepens rather than greys.
            surface.albedo *= surface.albedo * 0.9;
        }
        kept = min(kept, mask);
    }
    if (kept < 0.5)
        discard;

    surface.occlusion = facesFront() ? surface.occlusion : _Occlusion;
    surface.gloss = _Glossiness;
    surface.metal = metal;
    surface.rim = _Rim;
    return shade(surface) * vec4(1.0, 1.0, 1.0, _Transparency);
}
#endif
