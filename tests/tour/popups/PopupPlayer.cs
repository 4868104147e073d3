namespace Hemline.Tour;

/// <summary>Answers something that may come between the player and the level. Deriving from it is all that it takes.</summary>
abstract class PopupPlayer : Habit
{
    bool escapedLast = true;

    /// <summary>Asked in every frame in which the player waits.</summary>
    public abstract bool IsShown { get; }

    /// <summary>Looks at it, and makes it go away.</summary>
    public abstract void Answer();

    /// <summary>Leaves in the popup's own way the first time, by Escape the next, and so on in turns.</summary>
    protected void Leave(Action ownWay)
    {
        escapedLast = !escapedLast;
        if (escapedLast)
            Game.Hit(Key.Escape);
        else
            ownWay();
    }
}
