using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// Lays out everything below its node mirrored while the language reads from right to left: each rectangle's
/// anchors, pivot and offset are reflected about its parent's middle, so columns, icons and switches change sides
/// with the text. The texts themselves keep their shaping; a text anchored at its start already starts at the right.
/// Pictures that point a way swap with their mirror images.
/// </summary>
public sealed class MirrorInRightToLeft : Component
{
    public List<MirroredSprite> m_Sprites = [];

    [NonSerialized]
    private bool _mirrored;

    public bool IsMirrored => _mirrored;

    /// <summary>Mirrors or unmirrors the layout to match the current language.</summary>
    public void Apply()
    {
        var rightToLeft = LanguageManager.Instance is { } manager && LanguageManager.IsRightToLeft(manager.GetLanguage());
        if (rightToLeft == _mirrored)
        {
            return;
        }

        _mirrored = rightToLeft;
        foreach (var rect in Node.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            if (rect.Node != Node)
            {
                Reflect(rect);
            }
        }

        // Swapping both ways keeps the pair: the picture shown now is the one stored for the next change.
        foreach (var pair in m_Sprites)
        {
            if (pair.m_Image is { } image)
            {
                (image.Sprite, pair.m_Mirrored) = (pair.m_Mirrored, image.Sprite);
            }
        }
    }

    protected override void OnEnable() => Apply();

    // The language can change while the window shows (the grown-ups panel has the language buttons).
    protected override void Update() => Apply();

    private static void Reflect(RectTransform rect)
    {
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        rect.AnchorMin = new Vector2(1f - max.X, min.Y);
        rect.AnchorMax = new Vector2(1f - min.X, max.Y);
        rect.Pivot = new Vector2(1f - rect.Pivot.X, rect.Pivot.Y);
        rect.AnchoredPosition = new Vector2(-rect.AnchoredPosition.X, rect.AnchoredPosition.Y);
    }
}
