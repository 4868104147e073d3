namespace Game.Services;

/// <summary>The ways of signing in. Their names are stored in the save and reported.</summary>
public enum LoginMethod
{
    Apple = 0,
    Google = 1,
    Anonymous = 2,
}
