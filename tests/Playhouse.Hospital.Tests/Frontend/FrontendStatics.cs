using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Saving;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>Clears the game's and the front end's single instances, so that each test starts from nothing.</summary>
internal static class FrontendStatics
{
    public static void Reset()
    {
        GameStatics.Reset();
        LanguageManager.Instance = null;
        KidLock.Instance = null;
        GrownUps.m_Instance = null;
        BackManager.Instance = null;
        BackWindow.Instance = null;
        Fader._Instance = null;
        Intro.m_Instance = null;
        Intro.m_CanLoadLevel = true;
        BlitzEffect.m_Instance = null;
        WorldKeeper.m_Instance = null;
        WorldKeeper.m_ContinueAfterLoad = false;
    }
}
