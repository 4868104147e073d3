namespace Hemline.Art;

/// <summary>A prop is any sequence of shapes; these move and merge it as one.</summary>
public static class ShapeGroups
{
    extension(IEnumerable<Shape> shapes)
    {
        public Shape[] Transformed(Matrix4x4 matrix) => [.. shapes.Select(shape => shape.Transformed(matrix))];

        public Shape[] At(float x, float y, float z) => shapes.At(new Vector3(x, y, z));

        public Shape[] At(Vector3 offset) => shapes.Transformed(Matrix4x4.CreateTranslation(offset));

        public Shape[] Turned(float x, float y, float z) => shapes.Transformed(Sculpting.Turn(x, y, z));

        public Shape[] Scaled(float scale) => shapes.Transformed(Matrix4x4.CreateScale(scale));

        /// <summary>The shapes and their mirror images across x = 0.</summary>
        public Shape[] AndMirrored() => [.. shapes, .. shapes.Transformed(Matrix4x4.CreateScale(-1, 1, 1))];

        public Shape[] Painted(Color color, Finish? finish = null) => [.. shapes.Select(shape => shape.Painted(color, finish))];

        /// <summary>One shape for each finish, in the order in which the finishes first appear.</summary>
        public Shape[] MergedByFinish() => [.. shapes.GroupBy(shape => shape.Finish).Select(Shape.Merge)];

        /// <summary>One sub-mesh for each shape.</summary>
        public Mesh ToMesh(string name)
        {
            Shape[] parts = [.. shapes];
            var mesh = Shape.Merge(parts).ToMesh(name);
            int StartOf(int index) => parts.Take(index).Sum(shape => shape.Triangles.Length);
            mesh.SubMeshes = parts.Select((shape, index) => new SubMesh(StartOf(index), shape.Triangles.Length)).ToArray();
            return mesh;
        }

        public (Vector3 Min, Vector3 Max) Extent()
        {
            var positions = shapes.SelectMany(shape => shape.Positions).ToArray();
            return (positions.Aggregate(Vector3.Min), positions.Aggregate(Vector3.Max));
        }
    }
}
