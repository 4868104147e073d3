namespace Game.Analytics;

/// <summary>Reads one configured value. A reading that does not convert throws <see cref="FormatException"/>.</summary>
public abstract class FirebaseConfigAccessor
{
    public abstract bool asBool();

    public abstract float asFloat();

    public abstract int asInt();

    public abstract string asString();
}
