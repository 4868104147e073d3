// Everything on a canvas: rounded boxes, pictures and letters. CanvasVertex.cs says what the tangent holds.
#pragma name Interface
#pragma queue 3000
#pragma state _Mode 2
#pragma state _SrcBlend 5
#pragma state _DstBlend 10
#pragma state _ZWrite 0
#pragma state _Cull 0
#include "vertex.glsl"

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform sampler2D _Glyphs;

varying vec2 uv;
varying vec4 tint;
flat varying vec4 shape;

#ifdef VERTEX
void main()
{
    Vertex vertex = readVertex();
    uv = vertex.uv;
    tint = vertex.color * _Color;
    shape = meshTangent;
    place(vertex.position);
}
#else
// As in GlyphField.cs.
const float TexelsPerUnit = 3.0;
const float Reach = 5.0;

// Sprites are drawn for the largest window; in a smaller one, the next mipmap alone would be soft.
const float Sharpening = -0.4;

void main()
{
    float pixel = length(vec4(dFdx(uv), dFdy(uv))) * 0.7071;
    fragment = tint;
    if (shape.w >= 0.0)
    {
        vec2 corner = abs(uv) - shape.xy;
        float outside = length(max(corner, 0.0)) + min(max(corner.x, corner.y), 0.0) - shape.z;
        float coverage = saturate(0.5 - outside / max(2.0 * shape.w, pixel));
        fragment.a *= shape.w > 0.0 ? smoothstep(0.0, 1.0, coverage) : coverage;
    }
    else if (shape.w > -1.5)
    {
        fragment *= texture(_MainTex, uv, Sharpening);
    }
    else
    {
        float fromLine = (1.0 - textureLod(_Glyphs, uv * TexelsPerUnit / vec2(textureSize(_Glyphs, 0)), 0.0).r) * Reach;
        fragment.a *= saturate((shape.z - fromLine) / min(pixel, Reach - shape.z) + 0.5);
    }
}
#endif
