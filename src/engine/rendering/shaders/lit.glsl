#pragma name Standard
#include "lighting.glsl"
#include "main-texture.glsl"

uniform vec4 _EmissionColor = vec4(0.0);
uniform float _Glossiness = 0.2;
uniform float _Metallic = 0.0;
uniform float _Rim = 0.17;
uniform float _Warmth = 0.0;
uniform float _Unlit = 0.0;
uniform float _Cutoff = 0.0;
uniform bool isSet_Metallic;
uniform bool isSet_Cutoff;

#ifdef VERTEX
void main()
{
    emit(readVertex());
}
#else
void main()
{
    vec4 color = mainColor(uv);
    if (isSet_Cutoff && color.a < _Cutoff * _Color.a)
        discard;

    Surface surface = plainSurface(color);
    surface.gloss = _Glossiness;
    surface.metal = isSet_Metallic ? _Metallic : 0.0;
    surface.rim = _Rim;
    surface.warmth = _Warmth;
    surface.unlit = _Unlit;
    surface.emission = _EmissionColor.rgb;
    fragment = shade(surface);
}
#endif
