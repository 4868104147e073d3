namespace Game.Making;

/// <summary>How a step's tool comes to the table, and how it leaves.</summary>
public static class ToolFlight
{
    extension(Transform tool)
    {
        /// <summary>Jumps away by the offset, and flies back to where it was.</summary>
        public Tween FlyIn(Vector3 offset, float duration, float delay = 0f, Ease ease = Ease.OutQuad)
        {
            Vector3 landing = tool.Position;
            tool.Position = landing + offset;
            return tool.MoveTo(landing, duration).Delayed(delay).Eased(ease);
        }

        /// <summary>Leaves its parent first, so that the flight outlasts the step.</summary>
        public Tween FlyAwayAndDestroy(Vector3 offset, float duration, float delay = 0f, Ease ease = Ease.OutQuad)
        {
            tool.SetParent(null);
            return tool.MoveTo(tool.Position + offset, duration).Delayed(delay).Eased(ease).OnComplete(tool.SceneObject.Destroy);
        }
    }
}
