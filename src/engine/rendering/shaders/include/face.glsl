// The outlines of a customer's eyes, brows and mouth, steered by the head's blend shapes. Skin paints them in, and make-up
// keeps off them. Places are millimetres from the middle of the face, as one who looks at it sees them, with y down.
#include "lighting.glsl"

#ifdef FRAGMENT
// The head's blend shapes, in the mesh's order.
const int RightUpperLid = 0, LeftUpperLid = 1, RightLowerLid = 2, LeftLowerLid = 3, Pressed = 4, Jaw = 5;
const int Smile = 6, Sad = 7, Brows = 8, Wink = 9, LookLeft = 10, LookRight = 11;

uniform float shapeWeights[12];

float shape(int index)
{
#ifdef SHAPED
    return saturate(shapeWeights[index] / 100.0);
#else
    return 0.0;
#endif
}

const float FaceSpan = 300.0;
const vec2 EyeCenter = vec2(54.0, 23.0);
const float EyeHalfWidth = 29.4;
const vec2 MouthCenter = vec2(0.0, 83.0);

// The length on the face that one pixel covers.
float pixelSize;

struct Face
{
    vec2 point;
    float shown;        // 0 on the back of the head and on the body
    float feminine;     // lashes and full lips, from 0 to 1
    float smile;
    float sad;
};

struct Eye
{
    float opening;      // how much of the pixel is eyeball,
    float lashes;       // and how much is liner or lash
    float aboveLid;     // the distance above the upper lid's edge
    float belowLid;     // and below the lower lid's
    vec2 local;         // along the line between the corners, outwards, and up from it
    float lidDrop;      // how far a blink has drawn the skin down here
};

struct Mouth
{
    float opening;
    float lips;
    float seam;         // the dark line round the opening
    float belowTeeth;
    vec2 onLips;        // -1 to 1 from corner to corner, and from the top of the upper lip to the bottom of the lower
    vec2 fromTongue;
    vec2 fromCorner;
};

float cover(float distance)
{
    return saturate(0.5 - distance / pixelSize);
}

// A line thinner than a pixel fades, and does not break up.
float stroke(float distance, float halfWidth)
{
    return cover(distance - halfWidth) - cover(distance + halfWidth);
}

float glow(vec2 offset, vec2 radii)
{
    return smoothstep(1.0, 0.0, dot(offset / radii, offset / radii));
}

// The vertex colour's blue is 0 off the face, and runs from a half to 1 on it as the features grow more feminine.
Face readFace()
{
    vec2 point = (vec2(uv.x, 1.0 - uv.y) - 0.5) * FaceSpan;
    pixelSize = max(0.85 * length(vec2(length(dFdx(point)), length(dFdy(point)))), 0.01);
    float sad = shape(Sad);
    float smile = shape(Smile) * smoothstep(0.6, 0.2, sad);
    return Face(point, smoothstep(0.0, 0.45, vertexColor.b), saturate(2.0 * vertexColor.b - 1.0), smile, sad);
}

// The distance above an arc that joins the eye's corners and rises by so much between them.
float aboveArc(vec2 point, float rise)
{
    float chord = EyeHalfWidth * EyeHalfWidth;
    float curvature = 2.0 * rise / (chord + rise * rise);
    float level = 0.5 * curvature * (dot(point, point) - chord) + point.y * (chord - rise * rise) / (chord + rise * rise);
    return 2.0 * level / (1.0 + sqrt(max(1.0 + 2.0 * curvature * level, 0.0)));
}

float arcHeight(float x, float rise)
{
    return rise * pow(saturate(1.0 - x * x / (EyeHalfWidth * EyeHalfWidth)), mix(1.0, 0.58, saturate(rise / 25.0)));
}

float lash(vec2 point, vec2 root, vec2 reach, float halfWidth)
{
    float along = saturate(dot(point - root, reach) / dot(reach, reach));
    return stroke(length(point - root - reach * along), halfWidth * (1.0 - 0.9 * along));
}

// The liner's wing and two lashes, which swing downwards as the lid shuts.
float lashesAt(vec2 point, float rise, float shut, float size)
{
    vec2 wing = mix(vec2(12.0, 6.0), vec2(9.0, 2.0), shut) * size;
    vec2 outer = mix(vec2(10.5, 8.5), vec2(7.5, -7.0), shut) * size;
    vec2 inner = mix(vec2(8.0, 11.0), vec2(5.0, -9.0), shut) * size;
    float ink = lash(point, vec2(29.0, mix(5.0, 0.0, shut)), wing, 3.6 * size);
    ink = max(ink, lash(point, vec2(26.0, arcHeight(25.0, rise) + 1.0), outer, 2.7 * size));
    return max(ink, lash(point, vec2(19.5, arcHeight(19.0, rise) + 1.0), inner, 2.5 * size));
}

Eye eyeAt(Face face)
{
    bool right = face.point.x < 0.0;
    vec2 lids = right
        ? vec2(shape(RightUpperLid), shape(RightLowerLid))
        : max(vec2(shape(LeftUpperLid), shape(LeftLowerLid)), shape(Wink));
    lids = min(lids / 0.95, 1.0);

    float tilt = radians(mix(5.0, 11.0, face.feminine) - 6.0 * face.sad);
    vec2 offset = vec2(abs(face.point.x) - EyeCenter.x, EyeCenter.y - face.point.y);
    vec2 local = mat2(cos(tilt), -sin(tilt), sin(tilt), cos(tilt)) * offset;

    const float Shut = -9.0;
    float wide = mix(22.0, 24.0, face.feminine) + 1.5 * shape(Brows) - 3.5 * face.sad;
    float upper = mix(wide, Shut, lids.x);
    float lower = mix(-14.5 + 2.5 * face.smile, Shut, lids.y);
    float above = aboveArc(local, upper);
    float below = -aboveArc(local, lower);

    // The liner thickens outwards, and ends square to the arc at either corner.
    float slope = 2.0 * atan(upper / EyeHalfWidth);
    float pastCorner = dot(vec2(abs(local.x) - EyeHalfWidth, local.y), vec2(cos(slope), -sin(slope)));
    float weight = mix(0.62, 1.0, face.feminine) * mix(1.0, 0.85, lids.x);
    float liner = weight * mix(1.0, 3.3, smoothstep(-36.0, 14.0, local.x)) * smoothstep(1.5, -4.0, pastCorner);
    float lashes = stroke(above - liner + 0.6, liner);

    lashes = max(lashes, lashesAt(local, upper, lids.x, face.feminine * face.feminine + 0.01));

    // The lid's skin also unfolds from behind the eye, so it stretches by only part of its travel.
    float stretch = 0.5 * smoothstep(wide + 16.0, upper, local.y) * step(0.0, above);
    float drop = (arcHeight(local.x, wide) - arcHeight(local.x, upper)) * stretch;
    float opening = saturate(cover(above) + cover(below) - 1.0) * step(abs(local.x), EyeHalfWidth);
    return Eye(opening, lashes, above, below, local, drop);
}

float browAt(Face face)
{
    vec2 local = vec2(abs(face.point.x) - 53.0, face.point.y + mix(25.0, 29.0, face.feminine) + 5.5 * shape(Brows));
    float arch = mix(0.006, 0.0098, face.feminine) * (1.0 - 0.6 * face.sad);
    float middle = -3.5 + arch * local.x * local.x + (0.055 + 0.3 * face.sad) * local.x;
    float halfWidth = mix(4.8, 3.0, face.feminine) * mix(1.0, mix(0.5, 0.2, face.feminine), smoothstep(0.0, 29.0, local.x));
    float pastEnd = max(max(-22.0 - local.x, local.x - 28.0), 0.0);
    return stroke(length(vec2(pastEnd, local.y - middle)), halfWidth);
}

Mouth mouthAt(Face face)
{
    float pressed = shape(Pressed);
    float jaw = shape(Jaw);
    float curve = mix(0.85 + 0.35 * face.smile + 0.25 * pressed, -0.7, face.sad) * (1.0 - 0.35 * jaw);
    float open = min(0.46 * smoothstep(0.25, 1.0, face.smile) * (1.0 - pressed) + 0.75 * jaw, 1.0);

    vec2 local = (face.point - MouthCenter) / 1.2;
    float halfWidth = 19.0 + 5.0 * curve + 2.0 * (1.0 - face.feminine);
    float across = local.x / halfWidth;
    float bell = saturate(1.0 - across * across);
    float bowl = pow(bell, mix(1.0, 0.7, open));

    float corner = -6.5 * curve;
    float sag = 7.5 * curve - 4.5 * open;
    float upper = corner + sag * bell;
    float lower = upper + 18.0 * open * bowl;
    float fullness = mix(0.55, 1.0, face.feminine) * (1.0 - 0.12 * pressed);
    float topLip = (5.8 - 2.4 * open) * fullness * bell * (1.0 - 0.28 * exp(-local.x * local.x / 12.0));
    float bottomLip = (9.0 - 4.5 * open) * fullness * pow(bell, 0.9);

    float opening = cover(upper - local.y) + cover(local.y - lower) - 1.0;
    float whole = cover(upper - topLip - local.y) + cover(local.y - lower - bottomLip) - 1.0;
    float edge = mix(0.75, 0.4, saturate(3.0 * open));
    float seam = max(stroke(local.y - upper, edge), stroke(local.y - lower, edge)) * cover(abs(local.x) - halfWidth);
    float onLips = local.y < upper ? (local.y - upper) / max(topLip, 0.01) : max(local.y - lower, 0.0) / max(bottomLip, 0.01);
    float teeth = saturate(curve + 0.4) * mix(7.0, 4.6, smoothstep(0.4, 0.7, open));
    return Mouth(
        saturate(opening), saturate(whole - opening), seam, local.y - upper - teeth, vec2(across, clamp(onLips, -1.0, 1.0)),
        vec2(local.x, local.y - corner - sag - 18.0 * open), vec2(abs(local.x) - halfWidth, local.y - corner));
}
#endif
