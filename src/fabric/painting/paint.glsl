#pragma name Paint
// One command over a patch of the surface: its positions are UVs, and its tangents are places in the world.
// _MainTex is the target as it was before, so the patch may overlap itself.
#include "vertex.glsl"

uniform sampler2D _MainTex;
uniform float _IsOneChannel;

uniform vec4 _Color;
uniform float _Blend;
uniform float _Opacity;
uniform float _Hardness;
uniform float _ReadsNeighbours;
uniform bool isSet_ReadsNeighbours;

// A ball, whose radius is in the start's w, swept to the end.
uniform vec4 _Start;
uniform vec4 _End;

// Or a box: planes that run from -1 to 1 across it.
uniform float _IsDecal;
uniform bool isSet_IsDecal;
uniform vec4 _BoxX;
uniform vec4 _BoxY;
uniform vec4 _BoxZ;
uniform sampler2D _Stamp;
uniform bool isSet_Stamp;
uniform sampler2D _Shape;
uniform bool isSet_Shape;
uniform sampler2D _Tile;
uniform bool isSet_Tile;
uniform float _TileRepeats;

uniform sampler2D _Mask;
uniform bool isSet_Mask;
uniform vec4 _MaskX;
uniform vec4 _MaskY;

// Red over a half keeps the texel as it was.
uniform sampler2D _Guard;
uniform bool isSet_Guard;

varying vec2 uv;
varying vec4 world;

#ifdef VERTEX
void main()
{
    uv = meshPosition.xy;
    world = vec4(meshTangent.xyz, 1.0);
    place(meshPosition);
}
#else
const int Paint = 0, Erase = 1, Blur = 2, Smear = 3, Replace = 4, Normal = 5;

// In radii.
const float BlurReach = 0.15;

// The share of a smeared texel that comes from further back along the stroke.
const float SmearCarry = 0.7;

float coverage(vec4 paint)
{
    return min(1.0, paint.a * (255.0 / 127.0));
}

// Colours count by how much they cover. Bare texels take the brush's colour, or filtering would draw a dark fringe.
vec4 mixPaint(vec4 under, vec4 over, float amount)
{
    float underWeight = coverage(under) * (1.0 - amount);
    float overWeight = coverage(over) * amount + 1e-6;
    return vec4(mix(under.rgb, over.rgb, overWeight / (underWeight + overWeight)), mix(under.a, over.a, amount));
}

float roundEdge(float radii)
{
    return 1.0 - pow(saturate(radii) + 1e-6, 2.0 * _Hardness);
}

float inside(vec2 box)
{
    return step(max(abs(box.x), abs(box.y)), 1.0);
}

vec4 before(vec2 texelsAway)
{
    return textureLod(_MainTex, (gl_FragCoord.xy + texelsAway) / vec2(textureSize(_MainTex, 0)), 0.0);
}

// How many texels a step in the world comes to here.
vec2 toTexels(vec3 move)
{
    vec3 alongX = dFdx(world.xyz);
    vec3 alongY = dFdy(world.xyz);
    mat2 metric = mat2(dot(alongX, alongX), dot(alongX, alongY), dot(alongX, alongY), dot(alongY, alongY));
    return determinant(metric) > 1e-3 * metric[0][0] * metric[1][1] + 1e-20
        ? inverse(metric) * vec2(dot(move, alongX), dot(move, alongY))
        : vec2(0.0);
}

vec4 blurred()
{
    const int Taps = 8;
    const float GoldenAngle = 2.39996;
    float reach = _Start.w * BlurReach / max(max(length(dFdx(world.xyz)), length(dFdy(world.xyz))), 1e-4);
    vec4 mean = before(vec2(0.0));
    for (int i = 1; i <= Taps; i++)
    {
        float angle = float(i) * GoldenAngle;
        vec4 tap = before(vec2(cos(angle), sin(angle)) * sqrt(float(i) / float(Taps)) * reach);
        mean = mixPaint(mean, tap, 1.0 / float(i + 1));
    }
    return mean;
}

vec4 turnedNormal(vec4 stamp)
{
    vec2 slope = stamp.xy * 2.0 - 1.0;
    vec2 alongSurface = toTexels(normalize(_BoxX.xyz) * slope.x + normalize(_BoxY.xyz) * slope.y);
    return vec4(alongSurface * (length(slope) / max(length(alongSurface), 1e-6)) * 0.5 + 0.5, stamp.z, 1.0);
}

void main()
{
    int blend = int(_Blend);
    vec4 stamp = vec4(1.0);
    float amount = _Opacity;
    if (isSet_IsDecal)
    {
        vec2 box = vec2(dot(_BoxX, world), dot(_BoxY, world));
        amount *= inside(box) * step(abs(dot(_BoxZ, world)), 1.0);
        if (isSet_Stamp)
            stamp = texture(_Stamp, box * 0.5 + 0.5);
        if (isSet_Shape)
            amount *= texture(_Shape, box * 0.5 + 0.5).a;
        if (isSet_Tile)
            stamp *= textureGrad(_Tile, fract(uv * _TileRepeats), dFdx(uv) * _TileRepeats, dFdy(uv) * _TileRepeats);
        if (!isSet_Stamp && !isSet_Shape)
            amount *= roundEdge(length(box));
    }
    else
    {
        vec3 stroke = _End.xyz - _Start.xyz;
        vec3 fromStart = world.xyz - _Start.xyz;
        float along = saturate(dot(fromStart, stroke) / max(dot(stroke, stroke), 1e-12));
        amount *= roundEdge(length(fromStart - stroke * along) / _Start.w);
    }

    if (isSet_Mask)
    {
        vec2 box = vec2(dot(_MaskX, world), dot(_MaskY, world));
        amount *= 1.0 - inside(box) * texture(_Mask, box * 0.5 + 0.5).a;
    }
    if (isSet_Guard)
        amount *= 1.0 - step(0.5, texture(_Guard, uv).r);

    amount = saturate(amount);
    vec4 under = texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0);
    vec4 normal = turnedNormal(stamp);
    if (isSet_ReadsNeighbours)
    {
        vec4 dragged = before(toTexels(_Start.xyz - _End.xyz));
        fragment = blend == Blur ? mixPaint(under, blurred(), amount) : mixPaint(under, dragged, amount * SmearCarry);
    }
    else if (blend == Erase)
        fragment = under * (1.0 - amount * stamp.a * (_IsOneChannel > 0.0 ? vec4(1.0) : vec4(0.0, 0.0, 0.0, 1.0)));
    else if (blend == Normal)
        fragment = mix(under, normal, amount * stamp.a);
    else if (blend == Replace)
        fragment = mixPaint(under, stamp * _Color, amount);
    else
        fragment = mixPaint(under, vec4(stamp.rgb * _Color.rgb, _Color.a), amount * stamp.a);
}
#endif
