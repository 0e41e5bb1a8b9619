namespace Quillfen.Platform.Tests.Probes;

/// <summary>A persistent singleton, as the game's managers are made.</summary>
public sealed class OnlyOne : Behaviour
{
    public static OnlyOne? instance;
    public static int awakes;

    protected internal override void Awake()
    {
        awakes++;
        if (!ClaimSingleton(ref instance)) return;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
