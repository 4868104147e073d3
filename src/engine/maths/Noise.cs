namespace Hemline.Engine;

/// <summary>Smooth gradient noise: the same point always gives the same value, and one unit is about one bump.</summary>
public static class Noise
{
    /// <summary>Within -1..1, and 0 wherever all three coordinates are whole.</summary>
    public static float Signed(Vector3 point)
    {
        var cell = Vector3.Round(point, MidpointRounding.ToNegativeInfinity);
        var part = point - cell;
        var fade = part * part * part * (part * (part * 6f - new Vector3(15f)) + new Vector3(10f));

        float sum = 0f;
        for (int index = 0; index < 8; index++)
        {
            var corner = new Vector3(index & 1, index >> 1 & 1, index >> 2 & 1);
            var weight = Vector3.Lerp(Vector3.One - fade, fade, corner);
            sum += weight.X * weight.Y * weight.Z * Vector3.Dot(SlopeAt(cell + corner), part - corner);
        }
        return Maths.Clamp(sum, -1f, 1f);
    }

    static Vector3 SlopeAt(Vector3 node)
    {
        uint hash = (uint)(int)node.X * 0x9E3779B1u ^ (uint)(int)node.Y * 0x85EBCA77u ^ (uint)(int)node.Z * 0xC2B2AE3Du;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6Du;
        hash ^= hash >> 13;
        return new Vector3(hash & 255, hash >> 8 & 255, hash >> 16 & 255) / 127.5f - Vector3.One;
    }
}
