/*
 * Turns a level into a row of lit sprites. Start gathers the bars when none are listed; Update
 * then works out m_Value from the source, and ShowLevel applies it. Without a source, m_Value
 * stays as last set and is still shown.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Devices.Robot;

/// <summary>The equaliser of the music player: bar i shows while the level is above i × 0.2; the level dances with the tune.</summary>
public class RobotMusicBar : Component
{
    public const string BarPrefix = "Music";
    public const float Step = 0.2f;

    public List<SpriteRenderer> m_Bars = [];
    public float m_Value;
    public AudioSource? m_Source;
    public float m_Tempo = 7f;
    public float m_Phase;

    /// <summary>How many bars show now.</summary>
    public int VisibleBars() => m_Bars.Count(static b => b.Enabled);

    public void ShowLevel()
    {
        for (var i = 0; i < m_Bars.Count; i++)
        {
            // The comparison is strict, so level 0 hides even bar 0; level 0.55 shows bars 0, 1
            // and 2 (0, 0.2 and 0.4).
            m_Bars[i].Enabled = i * Step < m_Value;
        }
    }

    protected override void Start()
    {
        if (m_Bars.Count == 0)
        {
            for (var i = 0; i < Node.Children.Count; i++)
            {
                // Looked up by number, so the list follows the names and not the child order.
                if (Node.FindChild(BarPrefix + i)?.GetComponent<SpriteRenderer>() is { } bar)
                {
                    m_Bars.Add(bar);
                }
            }
        }
    }

    protected override void Update()
    {
        if (m_Source is { } source)
        {
            var t = Time.Time * m_Tempo + m_Phase;
            // The product of sine and cosine stays within -1 and 1, which keeps a playing level
            // between 0.1 and 1.
            m_Value = source.IsPlaying ? 0.55f + 0.45f * MathF.Sin(t) * MathF.Cos(t * 0.37f) : 0f;
        }

        ShowLevel();
    }
}
