namespace Quillfen.Game.Mechanisms;

/// <summary>What the travelling platforms do where a trip ends: their press buttons spring back, their
/// lamps (any left unset are skipped) light or go dark, and the finishing sound plays.</summary>
public static class PlatformEnd
{
    public static void Reach(ButtonController? button1, ButtonController? button2,
        LightButtonController? lamp1, LightButtonController? lamp2, bool lampsOn, AudioSource? finishAudio)
    {
        button1?.TurningOff();
        button2?.TurningOff();
        SetLamp(lamp1, lampsOn);
        SetLamp(lamp2, lampsOn);
        finishAudio?.Play();
    }

    static void SetLamp(LightButtonController? lamp, bool on)
    {
        if (on) lamp?.TurningOn();
        else lamp?.TurningOff();
    }
}
