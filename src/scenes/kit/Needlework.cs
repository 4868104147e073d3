namespace Hemline.Scenes;

/// <summary>The marks that panels and buttons share.</summary>
static class Needlework
{
    extension(Quads quads)
    {
        public void AddShade(Rect area, float radius, float opacity)
        {
            // A small thing lies closer to the ground.
            float lift = MathF.Min(area.Height / 50f, 1f);
            var shade = Palette.Shade.WithAlpha(Palette.Shade.A * opacity);
            quads.AddBox(area.Moved(new Vector2(0f, -7f * lift)), radius, shade, softness: 13f * lift);
        }

        /// <summary>Dashes round a rounded rectangle: as many as fit, evenly spaced, however large it is.</summary>
        public void AddStitching(Rect area, float radius, float thickness, Color color)
        {
            const float pitchToThickness = 6.4f;
            const float dashShare = 0.54f;
            radius = Maths.Clamp(radius, 0f, MathF.Min(area.Width, area.Height) / 2f);
            var corners = new Insets(radius).Shrink(area);
            float length = 2f * (corners.Width + corners.Height) + MathF.Tau * radius;

            // An even number, the first in the middle of the top edge, is symmetrical both ways.
            int count = 2 * Maths.RoundToInt(length / (2f * pitchToThickness * thickness));
            for (int index = 0; index < count; index++)
            {
                float middle = corners.Width / 2f + length * index / count;
                float reach = length / count * dashShare / 2f;
                var from = PointRound(corners, radius, Maths.Repeat(middle - reach, length));
                var to = PointRound(corners, radius, Maths.Repeat(middle + reach, length));
                quads.AddStroke(from, to, thickness, color);
            }
        }
    }

    // Clockwise from the start of the top edge, at the given radius outside the rectangle of the corners' centres.
    static Vector2 PointRound(Rect corners, float radius, float distance)
    {
        var corner = corners.At(Anchor.TopLeft);
        var along = Vector2.UnitX;
        float bend = radius * MathF.PI / 2f;
        for (int side = 0; side < 4; side++)
        {
            var outward = new Vector2(-along.Y, along.X);
            float straight = side % 2 == 0 ? corners.Width : corners.Height;
            if (distance <= straight)
                return corner + along * distance + outward * radius;

            corner += along * straight;
            distance -= straight;
            if (distance <= bend)
                return corner + (outward * MathF.Cos(distance / radius) + along * MathF.Sin(distance / radius)) * radius;

            distance -= bend;
            along = -outward;
        }
        return corner + Vector2.UnitY * radius;
    }
}
