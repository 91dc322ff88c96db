/*
 * Turns garment records into what is seen on a character: sprites on the slot nodes, textures and
 * a flag on the body skin material, and the skirt. A caller finds a record by name or index;
 * ApplyClothes picks the slots by body part, SetTransform poses each one with the scale from
 * FitTo, and SetSkinTexture and ApplySkirt do the rest. A record's place in m_Clothes is its
 * identity, so reordering the list shifts the ids. The worn ids are read from the character and
 * not set here, so they must be up to date before painting.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.App;

namespace Playhouse.Hospital.Characters.Clothes;

/// <summary>
/// Keeps the look of every garment (one record each, found by the garment node's name; a garment's identifier is its
/// index) and paints a record onto a character's clothing slots and skin.
/// </summary>
public class ClothesManager : MainComponent
{
    public const string SkinNamePart = "Skin";

    public List<ClothesParameter> m_Clothes = [];

    /// <summary>
    /// Linear search by exact, case-sensitive name; with duplicate names the first record wins, and
    /// an unknown name gives null.
    /// </summary>
    public ClothesParameter? GetParameters(string ClothesName)
    {
        foreach (var parameter in m_Clothes)
        {
            if (parameter.m_Name == ClothesName)
            {
                return parameter;
            }
        }

        return null;
    }

    /// <summary>
    /// An unknown name gives -1, which ApplyClothes and IsFullBodyClothes both treat as no garment.
    /// </summary>
    public int GetClothesID(string clothesName) => m_Clothes.FindIndex(p => p.m_Name == clothesName);

    /// <summary>Index of the very record <paramref name="parameter"/>; -1 when it is not in the list.</summary>
    public int GetClothesID(ClothesParameter? parameter) => parameter is null ? -1 : m_Clothes.IndexOf(parameter);

    public void ApplyClothes(Character c, int id)
    {
        if (id >= 0 && id < m_Clothes.Count)
        {
            ApplyClothes(c, m_Clothes[id]);
        }
    }

    public bool IsFullBodyClothes(int id) => id >= 0 && id < m_Clothes.Count && m_Clothes[id].m_BodyPart == BodyPart.Full;

    public void ApplyClothes(Character c, ClothesParameter p)
    {
        // Each case touches its own slots, so a top and trousers can be worn together: Upper
        // leaves the legs and m_BodySprite2 alone, Lower leaves the arms, m_BodySprite and the
        // skirt alone. A sprite missing from the record is passed on as null, which hides that
        // slot and removes the previous garment's image.
        switch (p.m_BodyPart)
        {
            case BodyPart.Upper:
                ApplyArms(c, p);
                SetTransform(c.m_BodySprite, p.m_Body, p.m_BodySprite);
                ApplySkirt(c, p);
                SetSkinTexture(c, ShaderProperties.MainTexture, p.m_BodyTexture);
                break;
            case BodyPart.Full:
                ApplyArms(c, p);
                // The plain right and left poses have already served the arms, so a one-piece
                // takes its legs from the m_Full fields.
                SetTransform(c.m_LegRightSprite1, p.m_FullRight1, p.m_FullSprite1);
                SetTransform(c.m_LegRightSprite2, p.m_FullRight2, p.m_FullSprite2);
                SetTransform(c.m_LegLeftSprite1, p.m_FullLeft1, p.m_FullSprite1, p.m_MirrorSprites);
                SetTransform(c.m_LegLeftSprite2, p.m_FullLeft2, p.m_FullSprite2, p.m_MirrorSprites);
                SetTransform(c.m_BodySprite2, p.m_Body, p.m_BodySprite2);
                SetTransform(c.m_BodySprite, p.m_Body, p.m_BodySprite);
                SetSkinTexture(c, ShaderProperties.LowerTexture, p.m_FullBodyTexture);
                SetSkinTexture(c, ShaderProperties.MainTexture, p.m_BodyTexture);
                ApplySkirt(c, p);
                break;
            case BodyPart.Lower:
                SetTransform(c.m_LegRightSprite1, p.m_Right1, p.m_Sprite1);
                SetTransform(c.m_LegRightSprite2, p.m_Right2, p.m_Sprite2);
                SetTransform(c.m_LegLeftSprite1, p.m_Left1, p.m_Sprite1, p.m_MirrorSprites);
                SetTransform(c.m_LegLeftSprite2, p.m_Left2, p.m_Sprite2, p.m_MirrorSprites);
                SetTransform(c.m_BodySprite2, p.m_Body, p.m_BodySprite2);
                SetSkinTexture(c, ShaderProperties.LowerTexture, p.m_BodyTexture);
                break;
        }

        // Compares the pair being worn, not just p, so it follows every kind of garment and needs
        // both ids to be valid. An upper priority of 1 with a lower priority of 2 sets 1; equal
        // priorities set 0.
        if (c.m_ClothesLowerID >= 0 && c.m_ClothesUpperID >= 0 && c.m_ClothesLowerID < m_Clothes.Count && c.m_ClothesUpperID < m_Clothes.Count)
        {
            var lowerInFront = m_Clothes[c.m_ClothesUpperID].m_TexturePriority < m_Clothes[c.m_ClothesLowerID].m_TexturePriority;
            SkinMaterial(c)?.SetFloat(ShaderProperties.LowerInFront, lowerInFront ? 1f : 0f);
        }
    }

    /// <summary>Takes every painted image off: the ten slots, both skin textures and the skirt.</summary>
    public void ResetClothes(Character c)
    {
        foreach (var slot in Slots(c))
        {
            if (slot?.GetComponent<SpriteRenderer>() is { } renderer)
            {
                // Clears the image only and leaves the slot node active; SetTransform decides the
                // active state again at the next dressing.
                renderer.Sprite = null;
            }
        }

        SetSkinTexture(c, ShaderProperties.LowerTexture, null);
        SetSkinTexture(c, ShaderProperties.MainTexture, null);
        c.m_Skirt?.SetActive(false);
    }

    /// <summary>
    /// Shows <paramref name="s"/> on the slot <paramref name="t"/> in the pose <paramref name="ts"/>. One garment fits
    /// figures of every build: its scale is taken relative to the figure's own skin part beside the slot.
    /// </summary>
    public void SetTransform(Node? t, TransformStruct ts, Sprite? s, bool mirrorSprite = false)
    {
        if (t is null)
        {
            return;
        }

        t.SetActive(s is not null);
        if (t.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }

        renderer.Sprite = s;
        if (s is null)
        {
            return;
        }

        renderer.FlipX = mirrorSprite;
        // The position is scaled along with the size, so the image stays aligned on a larger or
        // smaller figure. With a fit of (2, 1.5), a pose at (0.1, 0.2) lands at (0.2, 0.3) and a
        // scale of (1, 1) becomes (2, 1.5).
        var fit = FitTo(t, s);
        // The slot keeps the rig's depth, which puts it between the figure's own parts.
        t.LocalPosition = new Vector3(ts.m_Position.X * fit.X, ts.m_Position.Y * fit.Y, t.LocalPosition.Z);
        t.LocalEulerAngles = ts.m_Rotation;
        t.LocalScale = new Vector3(ts.m_Scale.X * fit.X, ts.m_Scale.Y * fit.Y, ts.m_Scale.Z);
    }

    /// <summary>How much larger the figure's own skin part beside <paramref name="slot"/> is than <paramref name="s"/>; one without a skin part.</summary>
    public static Vector2 FitTo(Node slot, Sprite s)
    {
        // A zero or negative sprite size would turn the division into an infinite or reversed
        // scale, so the garment keeps its own scale instead.
        if (slot.Parent is not { } parent || s.Size.X <= 0f || s.Size.Y <= 0f)
        {
            return Vector2.One;
        }

        foreach (var sibling in parent.Children)
        {
            if (sibling != slot && sibling.Name.Contains(SkinNamePart, StringComparison.Ordinal) &&
                sibling.GetComponent<SpriteRenderer>()?.Sprite is { } skin)
            {
                // Divided per axis: a skin of 2 by 3 and a garment of 1 by 2 give (2, 1.5). The
                // first matching sibling decides, so child order matters when several carry the
                // name part.
                return skin.Size / s.Size;
            }
        }

        return Vector2.One;
    }

    private void ApplyArms(Character c, ClothesParameter p)
    {
        SetTransform(c.m_ArmRightSprite1, p.m_Right1, p.m_Sprite1);
        SetTransform(c.m_ArmRightSprite2, p.m_Right2, p.m_Sprite2);
        SetTransform(c.m_ArmLeftSprite1, p.m_Left1, p.m_Sprite1);
        SetTransform(c.m_ArmLeftSprite2, p.m_Left2, p.m_Sprite2);
    }

    private static Material? SkinMaterial(Character c) => c.m_BodySkin?.GetComponent<Renderer>()?.Material;

    private static void SetSkinTexture(Character c, string property, Texture? texture) => SkinMaterial(c)?.SetTexture(property, texture);

    private static void ApplySkirt(Character c, ClothesParameter p)
    {
        // No skirt texture means the garment has no skirt, so one left showing by an earlier
        // garment is hidden.
        if (p.m_SkirtTexture is { } texture)
        {
            if (c.m_Skirt is { } skirt)
            {
                if (!skirt.ActiveSelf)
                {
                    skirt.SetActive(true);
                }

                if (skirt.GetComponent<Renderer>() is { } renderer)
                {
                    renderer.Material.MainTexture = texture;
                }
            }

            if (c.m_SkirtBone is { } bone)
            {
                bone.LocalPosition = p.m_SkirtPosition;
            }
        }
        else if (c.m_Skirt is { ActiveSelf: true } skirt)
        {
            skirt.SetActive(false);
        }
    }

    private static IEnumerable<Node?> Slots(Character c) =>
    [
        c.m_LegRightSprite1, c.m_LegRightSprite2, c.m_LegLeftSprite1, c.m_LegLeftSprite2,
        c.m_ArmRightSprite1, c.m_ArmRightSprite2, c.m_ArmLeftSprite1, c.m_ArmLeftSprite2,
        c.m_BodySprite, c.m_BodySprite2,
    ];
}
