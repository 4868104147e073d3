// A whole customer's skin. "_Color" tints the skin alone: the face, the vest and the shorts are painted over it, unless
// their colour is clear. The vertex colour's red and green are the distances inside the hems of the vest and the shorts,
// which keeps them crisp on any mesh.
#pragma name Skin
#define FINE_SHADOWS
#include "face.glsl"

uniform vec4 _Color = vec4(1.0);
uniform float _Glossiness = 0.2;
uniform vec4 _VestColor = vec4(1.0);
uniform vec4 _ShortsColor = vec4(1.0);
uniform vec4 _IrisColor = vec4(0.54, 0.33, 0.22, 1.0);
uniform vec4 _BrowColor = vec4(0.2, 0.1, 0.15, 1.0);

// The alpha of each is how far it hides the skin.
uniform vec4 _LipColor = vec4(0.91, 0.36, 0.44, 1.0);
uniform vec4 _LidColor = vec4(0.0);

// Multiplies the skin of the face, so that blush and freckles suit any tone.
uniform sampler2D _Complexion;

// Its alpha is where the brows' colour grows.
uniform sampler2D _Beard;
uniform bool isSet_Beard;

#ifdef VERTEX
void main()
{
    emit(readVertex());
}
#else
const float HemRange = 64.0;
const vec3 Ink = vec3(0.2, 0.1, 0.15);
const vec3 Cream = vec3(1.0, 0.973, 0.933);
const vec3 SkinShade = vec3(0.8, 0.56, 0.52);

// Features ignore this much of the light, so that eyes stay bright on any skin.
const float FeatureGlow = 0.6;

void wear(inout Surface surface, float inside, vec3 cloth, float trim)
{
    float pixel = max(fwidth(inside), 0.01);
    float worn = saturate(0.5 + inside / pixel);
    surface.albedo *= mix(vec3(1.0), vec3(0.86, 0.76, 0.76), smoothstep(-7.0, 0.0, inside));
    surface.albedo = mix(surface.albedo, mix(Cream, cloth, saturate(0.5 + (inside - trim) / pixel)), worn);
    surface.gloss = mix(surface.gloss, 0.15, worn);
}

void paint(inout Surface surface, vec3 color, float amount)
{
    surface.albedo = mix(surface.albedo, color, amount);
    surface.unlit = mix(surface.unlit, FeatureGlow, amount);
}

vec3 eyeball(Face face, Eye eye)
{
    float gaze = 9.0 * (shape(LookLeft) - shape(LookRight));
    vec2 point = face.point - vec2(sign(face.point.x) * 52.0 + gaze, 17.5);
    float radius = length(point * vec2(1.0, 0.945));

    vec3 iris = mix(mix(_IrisColor.rgb, Ink, 0.7), _IrisColor.rgb, smoothstep(-16.0, 2.0, point.y));
    iris *= 1.0 + 0.25 * smoothstep(0.0, 16.0, point.y);
    iris = mix(iris, _IrisColor.rgb * 1.3 + vec3(0.2, 0.2, 0.12), 0.75 * glow(point - vec2(0.0, 12.0), vec2(15.0, 8.5)));
    iris = mix(iris, Ink * 0.6, cover(length((point + vec2(0.0, 1.0)) * vec2(1.0, 0.92)) - 10.3));

    vec3 color = mix(vec3(1.0, 0.988, 0.98), mix(_IrisColor.rgb, Ink, 0.75), cover(radius - 20.0));
    color = mix(color, iris, cover(radius - 18.0));
    color = mix(color, vec3(0.29, 0.16, 0.33), 0.28 * smoothstep(-10.0, -3.0, eye.aboveLid));

    // The highlights are not mirrored, and trail the gaze.
    point.x += 0.35 * gaze;
    float highlights = cover(length(point + vec2(8.0, 6.0)) - 5.2) + 0.9 * cover(length(point - vec2(7.0, 8.5)) - 2.3);
    return mix(color, vec3(1.0), saturate(highlights));
}

void paintEye(inout Surface surface, Face face)
{
    Eye eye = eyeAt(face);
    vec2 onLid = eye.local + vec2(-6.0, eye.lidDrop - 19.0);
    surface.albedo = mix(surface.albedo, _LidColor.rgb, _LidColor.a * glow(onLid, vec2(38.0, 24.0)));

    float betweenCorners = cover(abs(eye.local.x) - EyeHalfWidth) * cover(eye.local.y - 45.0);
    float crease = stroke(eye.aboveLid - 9.0, 0.6) * smoothstep(14.0, 24.0, eye.local.y) * betweenCorners;
    float lowerRim = stroke(eye.belowLid, 1.4) * betweenCorners * cover(eye.local.y);
    surface.albedo *= mix(vec3(1.0), SkinShade, max(0.5 * crease, 0.75 * lowerRim));
    paint(surface, eyeball(face, eye), eye.opening);
    paint(surface, Ink, eye.lashes);
    paint(surface, _BrowColor.rgb, browAt(face));
}

void paintMouth(inout Surface surface, Face face)
{
    Mouth mouth = mouthAt(face);
    vec3 lips = mix(_Color.rgb * vec3(0.95, 0.72, 0.7), _LipColor.rgb, _LipColor.a);
    float dimple = stroke(length(mouth.fromCorner + vec2(2.0, -1.5)) - 3.8, 0.6);
    dimple *= glow(mouth.fromCorner - vec2(1.2, -0.8), vec2(3.6));
    float underLip = glow(mouth.fromTongue - vec2(0.0, 12.0), vec2(14.0, 5.0));
    surface.albedo *= mix(vec3(1.0), SkinShade, max(0.8 * dimple, 0.3 * underLip));

    float shine = 0.5 * _LipColor.a * glow(mouth.onLips - vec2(-0.1, 0.45), vec2(0.36, 0.26));
    paint(surface, mix(lips * (mouth.onLips.y < 0.0 ? 0.88 : 1.0), vec3(1.0), shine), mouth.lips);

    vec3 inside = mix(vec3(0.525, 0.16, 0.247), vec3(0.94, 0.47, 0.54), cover(length(mouth.fromTongue * vec2(0.54, 1.0)) - 6.0));
    paint(surface, mix(inside, vec3(1.0, 0.992, 0.973), cover(mouth.belowTeeth)), mouth.opening);
    paint(surface, lips * vec3(0.62, 0.45, 0.5), mouth.seam);
}

void paintFace(inout Surface surface, Face face)
{
    const float BelowEyes = 55.0;

    surface.albedo *= mix(vec3(1.0), texture(_Complexion, uv).rgb, face.shown);
    if (isSet_Beard)
        surface.albedo = mix(surface.albedo, _BrowColor.rgb, texture(_Beard, uv).a * face.shown);

    if (face.shown > 0.0 && face.point.y < BelowEyes)
        paintEye(surface, face);
    else if (face.shown > 0.0)
        paintMouth(surface, face);
}

void main()
{
    Surface surface = plainSurface(_Color);
    surface.albedo = _Color.rgb;
    surface.gloss = _Glossiness;
    surface.warmth = 1.0;

    // Of a customer's meshes, only the head has blend shapes.
#ifdef SHAPED
    paintFace(surface, readFace());
#else
    vec2 inside = (vertexColor.rg - 0.5) * HemRange;
    if (_ShortsColor.a > 0.0)
        wear(surface, inside.y, _ShortsColor.rgb, 12.0);
    if (_VestColor.a > 0.0)
        wear(surface, inside.x, _VestColor.rgb, 7.0);
#endif
    fragment = shade(surface);
}
#endif
