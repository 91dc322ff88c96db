using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Characters;

/// <summary>Dressing: which garments the character wears, putting them on and giving them back at its feet.</summary>
public partial class Character
{
    public const float WornGarmentHeight = 0.1f;
    public const float GarmentDropTime = 0.2f;
    public const float GarmentDropAboveFloor = 0.2f;
    public static readonly Vector3 GarmentDropOffset = new(0f, 0.3f, 0f);

    private static ClothesManager? Wardrobe => App.App._Instance?.m_Clothes;

    /// <summary>Paints the start outfit once before the first frame; a start garment with a template is worn as a garment of its own.</summary>
    public void ApplyClothes()
    {
        if (Wardrobe is not { } clothes)
        {
            return;
        }

        if (m_ClothesUpperID != -1)
        {
            m_HasFullBody = clothes.IsFullBodyClothes(m_ClothesUpperID);
            WearStartGarment(clothes, m_ClothesUpperID, upper: true);
            clothes.ApplyClothes(this, m_ClothesUpperID);
        }

        if (m_ClothesLowerID != -1)
        {
            WearStartGarment(clothes, m_ClothesLowerID, upper: false);
            clothes.ApplyClothes(this, m_ClothesLowerID);
        }
    }

    /// <summary>Dresses the character in the garment node <paramref name="c"/>, giving back what it covers.</summary>
    public void ApplyClothes(Node c, ClothesParameter cp)
    {
        var clothes = Wardrobe;
        switch (cp.m_BodyPart)
        {
            case BodyPart.Upper:
                if (m_UpperPart is not null)
                {
                    RemoveUpper();
                }

                if (m_HasFullBody)
                {
                    clothes?.ResetClothes(this);
                    m_HasFullBody = false;
                }

                ApplyUpper(c, cp);
                break;
            case BodyPart.Full:
                if (m_UpperPart is not null)
                {
                    RemoveUpper();
                }

                if (m_LowerPart is not null)
                {
                    RemoveLower();
                }

                m_HasFullBody = true;
                ApplyUpper(c, cp);
                break;
            case BodyPart.Lower:
                if (m_LowerPart is not null)
                {
                    RemoveLower();
                }

                if (m_HasFullBody)
                {
                    if (m_UpperPart is not null)
                    {
                        RemoveUpper();
                    }

                    clothes?.ResetClothes(this);
                    m_HasFullBody = false;
                }

                ApplyLower(c, cp);
                break;
        }

        clothes?.ApplyClothes(this, cp);
    }

    public void ApplyUpper(Node c, ClothesParameter cp)
    {
        m_UpperPart = c;
        Keep(c);
        m_ClothesUpperID = Wardrobe?.GetClothesID(cp) ?? -1;
    }

    public void ApplyLower(Node c, ClothesParameter cp)
    {
        m_LowerPart = c;
        Keep(c);
        m_ClothesLowerID = Wardrobe?.GetClothesID(cp) ?? -1;
    }

    public void RemoveUpper()
    {
        GiveBack(m_UpperPart);
        m_UpperPart = null;
    }

    public void RemoveLower()
    {
        GiveBack(m_LowerPart);
        m_LowerPart = null;
    }

    /// <summary>
    /// Glides a garment given back from just above the character down to its feet (onto its floor's bottom when the
    /// character stands below it), where it settles on whatever is under it.
    /// </summary>
    public void TweenClothesDown(Node g, Vector3 offset)
    {
        var p = Node.Position;
        var y = p.Y;
        var floor = m_Floor;
        if (m_CameraControll?.m_FloorRects is { } rects && floor >= 0 && floor < rects.Count && y < rects[floor].Y)
        {
            y = rects[floor].Y + GarmentDropAboveFloor;
        }

        // On its way down the garment is falling like anything let go.
        var falling = g.GetComponent<Gravity.GravityObject>();
        falling?.SetFalling(true);
        var tween = Tween.Begin<ClothesDropTween>(g, GarmentDropTime);
        tween.WorldSpace = true;
        tween.From = g.Position + offset;
        tween.To = new Vector3(p.X, y, p.Z - 0.1f);
        tween.SetOnFinished(() =>
        {
            falling?.SetFalling(false);

            // Seated or lying, the feet are above the ground: the garment drops on to something a child can reach.
            if (g.ActiveInHierarchy && falling is { m_UseGravity: true, m_Pressed: false })
            {
                falling.ApplyGravity(true);
            }
        });
    }

    private void Keep(Node c)
    {
        c.SetParent(Node);
        c.LocalPosition = new Vector3(0f, WornGarmentHeight, 0f);
        c.SetActive(false);
        c.GetComponent<ClothesSnapper>()?.OnClothesApplied(this);
    }

    private void GiveBack(Node? garment)
    {
        if (garment is null || !garment.Exists)
        {
            return;
        }

        garment.GetComponent<InteractableObject>()?.RemoveEvent(ActionType.Up, Node);
        var floor = m_Floor;
        if (garment.GetComponent<Space.OrderedObject>() is { } ordered)
        {
            ordered.m_Floor = floor;
        }

        garment.SetActive(true);
        if (m_CameraControll?.m_FloorObjects is { } floors && floor >= 0 && floor < floors.Count && floors[floor] is { } floorNode)
        {
            garment.SetParent(floorNode);
        }

        if (garment.GetComponent<ClothesSnapper>() is { } snapper)
        {
            snapper.EnablePackedObject(true);
            snapper.OnClothesRemoved(this);
        }

        TweenClothesDown(garment, GarmentDropOffset);
    }

    private void WearStartGarment(ClothesManager clothes, int id, bool upper)
    {
        if (id < 0 || id >= clothes.m_Clothes.Count || clothes.m_Clothes[id].m_Prefab is not { } template)
        {
            return;
        }

        var garment = Node.Instantiate(template, Node);
        garment.Name = template.Name;
        GiveStartGarmentId(garment, template.Name);
        if (upper)
        {
            m_UpperPart = garment;
        }
        else
        {
            m_LowerPart = garment;
        }

        Keep(garment);
    }
}
