/// <summary>The app-wide sound switch.</summary>
public class AudioManager : Singleton<AudioManager>
{
    public const string SoundKey = "IsSoundEnable";

    static AudioManager() => StaticState.Register(static () => SoundStateChanged = null);

    /// <summary>Raised when the switch changes; carries the new state.</summary>
    public static event Action<bool>? SoundStateChanged;

    /// <summary>Whether the game plays its sounds; on when never set.</summary>
    public static bool IsSoundEnable
    {
        get => PrefManager.GetInt(SoundKey, 1) == 1;
        set
        {
            if (value == IsSoundEnable) return;
            PrefManager.SetInt(SoundKey, value ? 1 : 0);
            SoundStateChanged?.Invoke(value);
        }
    }
}
