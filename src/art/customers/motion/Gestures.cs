namespace Hemline.Art.Customers;

/// <summary>The stances and arm poses that the clips are made of.</summary>
static class Gestures
{
    /// <summary>A sine that goes round once as <paramref name="turns"/> grows by 1.</summary>
    public static float Swing(float turns) => MathF.Sin(turns * MathF.Tau);

    /// <summary>Like <see cref="Swing"/>, but lingering at either end.</summary>
    public static float Linger(float turns) => MathF.Sin(Swing(turns) * MathF.PI / 2f);

    /// <summary>Rises from 0 to 1 and falls again, once in each turn.</summary>
    public static float Swell(float turns) => 0.5f - 0.5f * MathF.Cos(turns * MathF.Tau);

    extension(Posture body)
    {
        /// <summary>How much of a woman's sway of the hips this figure has.</summary>
        public float Sway => body.Figure.IsMan ? 0.5f : 1f;

        /// <summary>Puts the weight on the right leg (1) or the left (-1), and balances the back and the head over it.</summary>
        public void Lean(float weight)
        {
            var tilt = weight * body.Sway;
            body.Shift(0.03f * weight, 0f, 0f);
            body.Bend(Joint.Pelvis, 0f, 3f * weight, 5.5f * tilt);
            body.BendBack(0f, -4f * weight, -9.5f * tilt);
            body.Look(0f, weight, 8f * tilt);
        }

        public void Breathe(float turns)
        {
            body.Bend(Joint.Spine, 0.5f * Swing(turns), 0f, 0f);
            body.Bend(Joint.Chest, -1.4f * Swing(turns), 0f, 0f);
            body.Look(0.9f * Swing(turns - 0.1f), 0f, 0f);
        }

        /// <summary>Every idle stands on these same two spots, so that fading from one to another slides neither foot.</summary>
        public void StandEasy(float heelsUp = 0f, float kneesIn = 0f)
        {
            var apart = body.Figure.Ankle.X + (body.Figure.IsMan ? 0.012f : -0.010f);
            body.Stand(new Footing(apart, 0.02f, 11f, heelsUp), new Footing(apart, -0.005f, 8f, heelsUp), kneesIn);
        }

        /// <summary>
        /// Lets an arm hang clear of the hip, and of a skirt over it; the angles swing it forwards, in degrees.
        /// </summary>
        public void Hang(Side side, float swing = 0f, float elbow = 13f, float shrug = -3f)
        {
            var figure = body.Figure;
            var clearance = figure.HipWidth + (figure.IsMan ? 0.07f : 0.082f) + 0.7f * body.HipJut(side) - figure.Shoulder.X;
            var outwards = MathF.Asin(clearance / Figure.ArmLength) * Maths.RadiansToDegrees;
            Vector3 Down(float forward, float flare) => Quaternion.Euler(-forward, 0f, outwards + flare) * Vector3.Down;

            var (upper, fore) = (swing - 4f, swing - 4f + elbow);
            var fingers = Down(fore + 3f, figure.IsMan ? -6f : 13f);
            var pose = new ArmPose(Down(upper, -1f), Down(fore, 1f), fingers, new(-1f, 0f, -0.55f), Grip.Relaxed, shrug);
            body.Hold(side, body.Plumb(side, pose));
        }

        public void HangBoth(float swing = 0f, float elbow = 13f, float shrug = -3f)
        {
            foreach (var side in Side.Both)
                body.Hang(side, swing, elbow, shrug);
        }

        public void HandOnHip(Side side, float amount = 1f)
        {
            const float Height = 0.995f;
            var wrist = new Vector3(body.Figure.Section(Height - 0.04f).X + 0.05f, Height, -0.012f);
            var fingers = new Vector3(-0.3f, -0.72f, 0.62f);
            var palm = new Vector3(-0.9f, -0.05f, -0.45f);
            body.Hold(side, body.Reaching(side, Joint.Pelvis, wrist, new(1f, 0f, -0.6f), fingers, palm, Grip.Flat), amount);
        }

        public void HandBehindBack(Side side)
        {
            const float Height = 0.955f;
            var behind = body.Figure.Section(Height).Y + (side == Side.Left ? 0.062f : 0.092f);
            var wrist = new Vector3(0.085f, Height, -behind);
            var fingers = new Vector3(-0.7f, -0.7f, -0.2f);
            body.Hold(side, body.Reaching(side, Joint.Pelvis, wrist, new(1f, 0f, -0.5f), fingers, Vector3.Back, Grip.Relaxed));
        }

        /// <summary>Waves the right hand once in each turn; the hand trails the forearm.</summary>
        public void Wave(float turns, float height)
        {
            var upper = new Vector3(0.6f, -0.56f + height, 0.52f);
            var fore = new Vector3(0.24f + 0.2f * Swing(turns), 0.86f, 0.45f);
            var fingers = new Vector3(0.22f + 0.5f * Swing(turns - 0.12f), 1f, 0.08f);
            body.Hold(Side.Right, new ArmPose(upper, fore, fingers, new(-0.15f, 0f, 1f), Grip.Open, 4f + 12f * height));
        }
    }
}
