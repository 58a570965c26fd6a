namespace CubePairs.Play;

/// <summary>How long a command keeps the buttons and their keys from taking another, by command, in seconds.</summary>
public static class KeyLock
{
    /// <summary>At the scene's start, and once leaving or playing again is carried out.</summary>
    public const float Start = 0.5f;
    /// <summary>A hint: longer than its search and sound, so a held key asks once.</summary>
    public const float Hint = 1.75f;
    /// <summary>Again, next and exit.</summary>
    public const float Leave = 0.75f;
    /// <summary>The sound and lock buttons.</summary>
    public const float Small = 0.2f;
    /// <summary>The shuffle: as long as the board's own lock-out after it.</summary>
    public const float Shuffle = 1.2f;
}
