#pragma name Hair
#include "lighting.glsl"
#include "main-texture.glsl"

// Added where the strands catch the light.
uniform vec4 _SheenColor = vec4(0.25, 0.2, 0.15, 1.0);
uniform float _Glossiness = 0.1;
uniform float _Rim = 0.17;

varying vec3 strand;

#ifdef VERTEX
void main()
{
    Vertex vertex = readVertex();
    strand = vertex.tangent;
    emit(vertex);
}
#else
void main()
{
    Surface surface = plainSurface(mainColor(uv));
    surface.gloss = _Glossiness;
    surface.rim = _Rim;
    surface.strand = normalize(strand);
    surface.sheen = _SheenColor.rgb;
    fragment = shade(surface);
}
#endif
