using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Sound;

/// <summary>The music switch: one stored preference, applied whenever a scene with the music node starts.</summary>
public sealed class MusicEnable : Component
{
    public const string PreferenceKey = "MusicEnabled";

    public static MusicEnable? m_Instance;

    public Node? m_MusicIntro;

    public bool IsMusicEnabled() => World.Preferences.GetInt(PreferenceKey, 1) == 1;

    public void EnableMusic(bool value)
    {
        World.Preferences.SetInt(PreferenceKey, value ? 1 : 0);
        m_MusicIntro?.SetActive(value);
    }

    protected override void Start()
    {
        m_Instance = this;
        EnableMusic(IsMusicEnabled());
    }
}
