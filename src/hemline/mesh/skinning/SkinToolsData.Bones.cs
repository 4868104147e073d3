namespace Game.Meshes;

public sealed partial class SkinToolsData
{
    /// <summary>A bone of the result, to be shown as a pyramid pointing at each of its children.</summary>
    public sealed class ResultBone
    {
        public ChildInfo[]? Childs;
        public int TargetChild;
        public required Transform Tr;
        public float[] Weights = [];

        /// <summary>The pyramid from a bone to one child: its four sides and its base, in the world.</summary>
        public sealed class ChildInfo(Transform parentTr, Transform thisTr)
        {
            static readonly Vector3[] BaseCorners = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)];

            public readonly Transform ParentTr = parentTr;
            public readonly Transform ThisTr = thisTr;
            public readonly Vector3[] htris0 = new Vector3[3];
            public readonly Vector3[] htris1 = new Vector3[3];
            public readonly Vector3[] htris2 = new Vector3[3];
            public readonly Vector3[] htris3 = new Vector3[3];
            public readonly Vector3[] hcap = new Vector3[4];

            /// <param name="size">Half of the base's width.</param>
            public void UpdateTriangles(float size)
            {
                var facing = Quaternion.Looking(ThisTr.Position - ParentTr.Position, ParentTr.Up);
                for (int i = 0; i < hcap.Length; i++)
                    hcap[i] = ParentTr.Position + facing * (BaseCorners[i] * size);

                ReadOnlySpan<Vector3[]> sides = [htris0, htris1, htris2, htris3];
                for (int i = 0; i < sides.Length; i++)
                    (sides[i][0], sides[i][1], sides[i][2]) = (ThisTr.Position, hcap[i], hcap[(i + 1) % hcap.Length]);
            }
        }

        /// <summary>Renews the children's records, unless there are as many as before.</summary>
        public void FindTargetChild()
        {
            if (Childs?.Length != Tr.ChildCount)
                Childs = [.. Tr.Children.Select(child => new ChildInfo(Tr, child))];
        }
    }
}
