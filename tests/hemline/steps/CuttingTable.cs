using Game.Garments;
using Game.Making;
using Hemline.Scenes;
using ZOL.Helpers;

namespace Game.Tests.Making;

/// <summary>The pointer and the fabric, in the table's own terms: x and z from its centre.</summary>
static class CuttingTable
{
    /// <summary>In world units a second.</summary>
    const float Speed = 8f;

    public static CutCloth Cut => Helpers.FindComponent<CutCloth>()!;

    /// <summary>Cutting, sewing and fitting, with the scissors ready and allowed to leave the pattern.</summary>
    public static TestGame Start(out CutClothStep step, bool canFreeCut = true, int blockedUntil = 0, string fabric = "daisy")
    {
        var game = TestGame.Unrolled([CutBuilder.Build, SewBuilder.Build, FitBuilder.Build], fabric, level =>
        {
            level.canFreeCut = canFreeCut;
            CutClothStep.BlockFreeDrawUntilLevel = blockedUntil;
        });
        DragOnClothPath scissors = (step = game.AwaitStep<CutClothStep>()).dragOnClothPath;
        game.RunUntil(() => scissors.Enabled);
        return game;
    }

    public static Vector3 Place(float x, float z) => FabricGrid.Centre + new Vector3(x, 0f, z);

    public static Vector2 OnScreen(Vector3 point) => Camera.Main!.WorldToScreenPoint(point).XY;

    /// <summary>What a paint target of the fabric holds where the given points lay when it was cut.</summary>
    public static Color[] Read(Component onFabric, string slot, params IEnumerable<Vector3> points)
    {
        Texture2D pixels = PaintingHelper.FindPaintable(onFabric, slot)!.Current!.ReadPixels();
        var offsets = points.Select(point => (point - FabricGrid.Centre).XZ / FabricGrid.Size.XZ);
        return [.. offsets.Select(offset => pixels.Sample(new Vector2(0.5f + offset.Y, 0.5f - offset.X)))];
    }

    extension(TestGame game)
    {
        /// <summary>Follows the line as far as a border position, and keeps hold.</summary>
        public void Trace(DragOnClothPath scissors, float untilT)
        {
            game.Press(OnScreen(scissors.Transform.Position));
            for (float t = scissors.clothPathT; t < 1f && scissors.clothPathT < untilT; t += 0.004f)
                game.MoveTo(OnScreen(scissors.clothPath!.GetPosition(t)));
        }

        /// <summary>
        /// Takes hold of the scissors and moves along the line from one border position to another, either way round, at a
        /// hand's pace; then lets go.
        /// </summary>
        public void Follow(DragOnClothPath scissors, float from, float to)
        {
            ClothPath line = scissors.clothPath!;
            float step = MathF.CopySign(Speed * TestEngine.FrameTime / line.totalLength, to - from);
            game.Press(OnScreen(scissors.Transform.Position));
            for (float t = from + step; (to - t) * step > 0f && !scissors.IsClosed; t += step)
                game.MoveTo(OnScreen(line.GetPosition(t)));
            game.MoveTo(OnScreen(line.GetPosition(to)));
            game.Release();
        }

        /// <summary>Leads free scissors through the places, for as long as they stay free and open.</summary>
        public void Lead(DragOnClothPath scissors, params IEnumerable<Vector3> places)
        {
            Vector3 at = scissors.Transform.Position;
            game.Press(OnScreen(at));
            foreach (Vector3 place in places)
            {
                while (at != place && scissors is { snapToClothPath: false, IsClosed: false })
                    game.MoveTo(OnScreen(at = Maths.MoveTowards(at, place, Speed * TestEngine.FrameTime)));
            }
            game.Release();
        }

        /// <summary>Makes the first snip, and takes the Freehand button. Answers where the cut began.</summary>
        public Vector3 GoFreehand(DragOnClothPath scissors)
        {
            game.Trace(scissors, untilT: 0.002f);
            game.Release();
            game.Tap("cutfree");
            return scissors.clothPath!.GetPosition(0);
        }
    }
}
