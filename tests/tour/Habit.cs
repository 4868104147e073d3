namespace Hemline.Tour;

/// <summary>What the player does at one kind of step or popup, by pointer, wheel and keys. The game is only read.</summary>
abstract class Habit
{
    protected Player Player { get; private set; } = null!;

    protected TestGame Game => Player.Game;

    /// <summary>One of each of the tour's classes of that kind.</summary>
    public static List<T> AllFor<T>(Player player) where T : Habit
    {
        List<T> habits =
        [
            .. typeof(T).Assembly.GetTypes()
                .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
                .Select(type => (T)Activator.CreateInstance(type)!),
        ];
        habits.ForEach(habit => habit.Player = player);
        return habits;
    }

    protected void Look(string subject) => Player.Look(subject);
}
