using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>Clears the front end's single instances, so that each test starts from nothing.</summary>
internal static class FrontendStatics
{
    public static void Reset()
    {
        LanguageManager.Instance = null;
        BlitzEffect.m_Instance = null;
    }
}
