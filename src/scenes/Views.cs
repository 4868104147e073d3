namespace Hemline.Scenes;

/// <summary>The cameras and the light by which every scene is seen.</summary>
public static class Views
{
    /// <summary>Long enough a lens to keep faces and patterns true.</summary>
    public const float Portrait = 36f;

    public const float Wide = 45f;

    const float HazeAmount = 0.1f;

    /// <summary>A camera with the pose of a marker. It is the main one whenever it is live.</summary>
    public static Camera MainCamera(Transform view, float fieldOfView)
    {
        Camera camera = Posed("Camera", view).Tagged(Camera.MainTag).Add(Lens());
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    public static Camera Lens() => new() { NearClip = 1f, FarClip = 200f, Background = Palette.Cream };

    /// <summary>An empty object with the world pose of a marker.</summary>
    public static SceneObject Posed(string name, Transform marker)
    {
        var posed = new SceneObject(name);
        posed.Transform.SetPose(marker.Position, marker.Rotation);
        return posed;
    }

    public static SceneObject KeyLight()
    {
        var light = new SceneObject("Key light").Add(new Light());
        light.Haze = light.Haze.WithAlpha(HazeAmount);
        light.Transform.Rotation = Quaternion.Looking(Light.UsualDirection);
        return light.SceneObject;
    }
}
