/*
 * Runs a carousel over the children of its node. Start fills m_Logos and leaves just the child at
 * m_Index active; SwitchLogo then starts two tweens, the second delayed by the length of the
 * first, and moves m_Index on. GetIndex therefore reports the new logo as soon as a step begins,
 * not when the slide ends.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Effects;

namespace Playhouse.Hospital.Characters.Clothes;

/// <summary>
/// The logo machine's carousel: each step slides the current logo out, the next one in, and scrolls the strip of
/// shirts beside it. The machine's arrow buttons call <see cref="SwitchLogo"/>.
/// </summary>
public sealed class ClothesMashineLogos : Component
{
    public const string ShirtsName = "Shirts";
    public const float SlideDistance = 0.85f;
    public const float SlideTime = 0.14f;
    public const float ScrollTime = 0.28f;

    public int m_Index;
    public List<Node> m_Logos = [];
    public Node? m_Shirts;

    public int GetIndex() => m_Index;

    public void SwitchLogo(int step)
    {
        if (m_Logos.Count == 0)
        {
            return;
        }

        var centre = Node.Position;
        var current = m_Logos[m_Index];
        var leaving = Tween.Begin<TweenPosition>(current, SlideTime);
        leaving.WorldSpace = true;
        leaving.From = centre with { Z = current.Position.Z };
        leaving.To = current.Position + new Vector3(step * SlideDistance, 0f, 0f);
        leaving.SetOnFinished(() => current.SetActive(false));

        // The double remainder keeps the index in range for negative steps: with 4 logos, index 0
        // and step -1 give (-1 + 4) % 4 = 3, while index 3 and step 1 give 0.
        m_Index = ((m_Index + step) % m_Logos.Count + m_Logos.Count) % m_Logos.Count;
        if (m_Shirts is not null)
        {
            TweenUVOffset.Begin(m_Shirts, ScrollTime, step <= 0 ? 1f : -1f, 0f);
        }

        var next = m_Logos[m_Index];
        next.SetActive(true);
        var z = next.Position.Z;
        // Starts on the side opposite to the one the old logo leaves by: step 1 sends that one
        // 0.85 to the positive side and starts this one 0.85 to the negative side.
        next.Position = centre + new Vector3(step * -SlideDistance, 0f, 0f) with { Z = z };
        var arriving = Tween.Begin<TweenPosition>(next, SlideTime);
        arriving.WorldSpace = true;
        arriving.From = next.Position;
        arriving.To = centre with { Z = z };
        arriving.Delay = SlideTime;
    }

    protected override void Start()
    {
        m_Logos = [.. Node.Children];
        m_Shirts = Node.Parent?.FindChild(ShirtsName);
        for (var i = 0; i < m_Logos.Count; i++)
        {
            m_Logos[i].SetActive(i == m_Index);
        }
    }
}
