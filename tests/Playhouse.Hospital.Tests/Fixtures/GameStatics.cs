/*
 * Nulls the instances, service slots and game-loop callbacks that outlive a test because they are
 * static, and turns the reload flag off. HospitalScene calls Reset before it builds anything, so
 * its components don't meet leftovers of an earlier scene.
 */
using Playhouse.Hospital.App;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>Clears the game's static single instances and hooks, so that each test starts from nothing.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        Hospital.App.App._Instance = null;
        Hospital.App.App._CanReload = false;
        Services.m_Instance = null;
        Services.m_KidLock = null;
        Services.m_LanguageManager = null;
        Services.m_BackWindow = null;
        MusicEnable.m_Instance = null;
        GameLoopDelegates.OnApplicationStarted = null;
        GameLoopDelegates.OnLevelSelectEnteredFromStart = null;
        GameLoopDelegates.OnLevelSelectEnteredFromGame = null;
        GameLoopDelegates.OnIntroEnteredFromLevelSelect = null;
        GameLoopDelegates.OnGameEnteredFromMenu = null;
    }
}
