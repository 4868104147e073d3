namespace Hemline.Art.Workshop;

/// <summary>The floor plan, in metres. The customer stands on the rug at the origin, and the cameras look along +z.</summary>
public static class FloorPlan
{
    /// <summary>World units to the metre.</summary>
    public const float Scale = 6;

    public const float Left = -7.3f;
    public const float Right = 7;
    public const float Front = -8.2f;
    public const float Back = 1.6f;
    public const float Height = 4.2f;

    public static readonly Vector3 Door = new(2.75f, 0, Back);
    public static readonly Vector3 Desk = new(-2.05f, 0, 0.45f);
    public static readonly Vector3 Curtain = new(-5.3f, 0, 0.7f);

    /// <summary>The middle of the cutting mat's face, far enough from the rug for a camera to swing round the customer.</summary>
    public static readonly Vector3 Table = new(4.5f, 1, -4);

    public static Vector3 OnBackWall(float x, float y = 0) => new(x, y, Back);

    /// <summary>An empty object that tells the game where something stands and which way it faces.</summary>
    public static SceneObject Marker(string name, Vector3 place, float yaw = 0) =>
        new SceneObject(name).At(place * Scale).Turned(0, yaw, 0);

    /// <summary>An empty object with the pose of a camera.</summary>
    public static SceneObject View(string name, Vector3 eye, Vector3 target)
    {
        var view = Marker(name, eye);
        view.Transform.LocalRotation = Quaternion.Looking(target - eye);
        return view;
    }
}
