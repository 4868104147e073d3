namespace Hemline.Engine;

/// <summary>Lets a scene be written as one nested expression: each of these changes an object and hands it back.</summary>
public static class Wiring
{
    extension(SceneObject target)
    {
        public SceneObject With(params ReadOnlySpan<Component> components)
        {
            foreach (Component component in components)
                target.Add(component);
            return target;
        }

        /// <summary>The children keep their local poses.</summary>
        public SceneObject With(params IEnumerable<SceneObject> children)
        {
            foreach (SceneObject child in children)
                child.Transform.SetParent(target.Transform, keepWorldPose: false);
            return target;
        }

        /// <summary>Sets the local position.</summary>
        public SceneObject At(Vector3 position)
        {
            target.Transform.LocalPosition = position;
            return target;
        }

        /// <summary>Sets the local position.</summary>
        public SceneObject At(float x, float y, float z) => target.At(new Vector3(x, y, z));

        /// <summary>Sets the local Euler angles.</summary>
        public SceneObject Turned(float x, float y, float z)
        {
            target.Transform.LocalRotation = Quaternion.Euler(x, y, z);
            return target;
        }

        public SceneObject Scaled(float scale)
        {
            target.Transform.LocalScale = new Vector3(scale);
            return target;
        }

        public SceneObject Tagged(string tag)
        {
            target.Tag = tag;
            return target;
        }

        public SceneObject Named(string name)
        {
            target.Name = name;
            return target;
        }

        public SceneObject Inactive()
        {
            target.SetActive(false);
            return target;
        }

        /// <summary>Names an object in the middle of an expression, for wiring further on.</summary>
        public SceneObject As(out SceneObject itself) => itself = target;
    }
}
