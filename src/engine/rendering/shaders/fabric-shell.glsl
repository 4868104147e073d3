#pragma name Fabric Shell
// After the cloth itself, which hides most of a shell that lies under it.
#pragma queue 2010
#pragma state _Cull 0
#include "fabric.glsl"

// In world units.
uniform float _NormalOffset = 0.0;

// 1 keeps the shell above the cloth and -1 beneath it, whichever way the offset points.
uniform float _Side = 0.0;

// White keeps. With a pile height, the grey of a texel is the share of that height that its strand reaches.
uniform sampler2D _ThirdAlpha;
uniform bool isSet_ThirdAlpha;
uniform vec4 tiling_ThirdAlpha;
uniform float _PileHeight = 0.0;

#ifdef VERTEX
void main()
{
    emitFabric(_Side == 0.0 ? _NormalOffset : _Side * abs(_NormalOffset));
}
#else
void main()
{
    float strand = 1.0;
    if (isSet_ThirdAlpha)
        strand = texture(_ThirdAlpha, tile(uv, tiling_ThirdAlpha)).r;

    fragment = shadeFabric();
    if (strand < (_PileHeight > 0.0 ? abs(_NormalOffset) / _PileHeight : 0.5))
        discard;

    // A pile is dark at its roots and light at its tips.
    if (_PileHeight > 0.0)
        fragment.rgb *= mix(vec3(0.86, 0.8, 0.85), vec3(1.06), abs(_NormalOffset) / _PileHeight);
}
#endif
