/// <summary>
/// Base of the long-lived managers: the first copy created becomes <see cref="Instance"/> and survives
/// every scene load; a later copy destroys itself when it is created.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static Singleton() => StaticState.Register(static () => Instance = null);

    /// <summary>The one live object of class T, or null.</summary>
    public static T? Instance { get; private set; }

    protected sealed override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = (T)this;
            DontDestroyOnLoad(Owner);
            OnInit();
        }
        else if (Instance != this)
        {
            Owner.Destroy(atEndOfFrame: false);
        }
    }

    /// <summary>Runs once on the object that becomes the instance.</summary>
    protected virtual void OnInit() { }
}
