/*
 * Checks which bones the X-ray stand shows, on a stand built by hand beside a patient called Tom
 * in a small ward. Stand() fills the four limbs with three bones each and returns the sprite of
 * each limb that the stand is expected to change. The tests call OnSnapped and OnReleased
 * themselves instead of dragging Tom. Those that need him to stay on the stand over later frames
 * call SnapDelegate first.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Examination;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Tests.Sickness;

namespace Playhouse.Hospital.Tests.Examination;

/// <summary>The X-ray stand on a small ward: the skeleton shows the patient's broken limb, and only that one.</summary>
public sealed class XRayStandTests
{
    /// <summary>
    /// Healthy and broken sprites differ just in name, which is what the checks read. Arms and legs
    /// share them, as the limb is known from the dictionary key.
    /// </summary>
    private static readonly Sprite Healthy = new("healthy", Vector2.One, Vector2.Zero);
    private static readonly Sprite Broken = new("broken", Vector2.One, Vector2.Zero);

    /// <summary>
    /// Each sickness with the limb that must look broken; null means that none may.
    /// </summary>
    public static TheoryData<ConditionType, string?> BrokenBones => new()
    {
        { ConditionType.BrokenArm, "LArm" },
        { ConditionType.BrokenArmRight, "RArm" },
        { ConditionType.BrokenLeg, "LLeg" },
        { ConditionType.BrokenLegRight, "RLeg" },
        { ConditionType.Flu, null },
        { ConditionType.None, null },
    };

    [Theory]
    [MemberData(nameof(BrokenBones))]
    public void Only_the_broken_limb_of_a_sick_patient_shows_a_broken_bone(ConditionType type, string? broken)
    {
        var ward = new SickWard(type);
        var (stand, bones) = Stand(ward);

        // Tom gets a Snapper if he has none, because the stand is told about its visitor through
        // one.
        ward.Scene.H.Run(() => stand.OnSnapped(ward.Tom.GetComponent<Snapper>() ?? ward.Tom.Node.AddComponent<Snapper>()));

        foreach (var (limb, sprite) in bones)
        {
            // BrokenLeg expects "broken" for LLeg and "healthy" for the other three. A null limb
            // equals no key, so for Flu and None all four must be healthy.
            Assert.Equal(limb == broken ? "broken" : "healthy", sprite.Sprite!.Name);
        }

        // Bones and camera come on for a healthy visitor too; the sickness decides the sprites,
        // not whether there is a picture.
        Assert.True(stand.m_Bones!.ActiveSelf);
        Assert.True(stand.m_RayCamera!.ActiveSelf);
    }

    [Fact]
    public void A_healed_patient_still_on_the_stand_shows_the_mended_bone_at_once()
    {
        var ward = new SickWard(ConditionType.BrokenLeg);
        var (stand, bones) = Stand(ward);
        var snapper = ward.Tom.GetComponent<Snapper>() ?? ward.Tom.Node.AddComponent<Snapper>();
        ward.Scene.H.Run(() => stand.SnapDelegate(snapper));
        ward.Scene.H.Run(() => stand.OnSnapped(snapper));
        Assert.Equal("broken", bones["LLeg"].Sprite!.Name);

        // Nobody calls OnSnapped again after the healing, so the stand has to notice it by itself
        // within two frames.
        ward.Heal(ConditionType.BrokenLeg);
        ward.Scene.H.Step(2);

        Assert.Equal("healthy", bones["LLeg"].Sprite!.Name);
    }

    [Fact]
    public void The_skeleton_follows_the_limbs_in_front_of_the_patient()
    {
        var ward = new SickWard(ConditionType.None);
        var (stand, _) = Stand(ward);
        var snapper = ward.Tom.GetComponent<Snapper>() ?? ward.Tom.Node.AddComponent<Snapper>();
        ward.Scene.H.Run(() => stand.SnapDelegate(snapper));
        ward.Scene.H.Run(() => stand.OnSnapped(snapper));
        ward.Scene.H.StepSeconds(1f);

        var hand = ward.Tom.Node.Find("Body1/Spine1/Spine2/Spine3/RightArm1 1/RightArm2 1/RightArm3 1")!;
        // Index 2 is the third bone of the arm and belongs to RightArm3 on the figure.
        var bone = stand.m_RightArm[2]!;
        // The bone takes the hand's place and turn, but one unit less in Z, which puts it in
        // front.
        Assert.Equal(hand.Position - new Vector3(0f, 0f, 1f), bone.Position);
        Assert.Equal(hand.Rotation, bone.Rotation);
    }

    [Fact]
    public void Nobody_on_the_stand_means_the_monitor_picture_and_the_printer_lights_show_and_the_ray_camera_is_off()
    {
        var ward = new SickWard(ConditionType.BrokenArm);
        var (stand, _) = Stand(ward);
        var snapper = ward.Tom.GetComponent<Snapper>() ?? ward.Tom.Node.AddComponent<Snapper>();
        // Stand() starts with bones and camera off, so Tom is put on first; otherwise their being
        // off would prove nothing about the release.
        ward.Scene.H.Run(() => stand.OnSnapped(snapper));
        ward.Scene.H.Run(() => stand.OnReleased(snapper));

        Assert.False(stand.m_Bones!.ActiveSelf);
        Assert.False(stand.m_RayCamera!.ActiveSelf);
        Assert.True(stand.m_Monitor!.ActiveSelf);
        Assert.True(stand.m_PrinterLights!.ActiveSelf);
    }

    // A stand whose limb bones each carry a sprite child at the index the stand swaps.
    private static (XRaySnapper Stand, Dictionary<string, SpriteRenderer> Bones) Stand(SickWard ward)
    {
        var root = ward.Scene.MakeNode("Stand", ward.Scene.Floors[0]);
        root.Position = new Vector3(20f, 1f, 0f);
        var stand = root.AddComponent<XRaySnapper>();
        stand.m_SnapTags = ["Character"];
        stand.m_HealthyArm = Healthy;
        stand.m_HealthyLeg = Healthy;
        stand.m_BrokenArm = Broken;
        stand.m_BrokenLeg = Broken;
        stand.m_Bones = ward.Scene.MakeNode("Bones", root);
        stand.m_Bones.SetActive(false);
        stand.m_RayCamera = ward.Scene.MakeNode("RayCamera", root);
        stand.m_RayCamera.SetActive(false);
        stand.m_Monitor = ward.Scene.MakeNode("Monitor", root);
        stand.m_PrinterLights = ward.Scene.MakeNode("Lights", root);
        var sprites = new Dictionary<string, SpriteRenderer>();
        // The last value is the child whose sprite the stand swaps: the second child on arms, the
        // first on legs. For LArm this is the "Second" child of XLArm2, for LLeg the "First" child
        // of XLLeg2.
        foreach (var (limb, bones, spriteChild) in new[] { ("LArm", stand.m_LeftArm, 1), ("RArm", stand.m_RightArm, 1), ("LLeg", stand.m_LeftLeg, 0), ("RLeg", stand.m_RightLeg, 0) })
        {
            for (var i = 0; i < 3; i++)
            {
                bones[i] = ward.Scene.MakeNode($"X{limb}{i + 1}", stand.m_Bones);
                ward.Scene.MakeNode("First", bones[i]).AddComponent<SpriteRenderer>();
                ward.Scene.MakeNode("Second", bones[i]).AddComponent<SpriteRenderer>();
            }

            // The middle of the three bones is the one that can look broken, so just its sprite is
            // handed to the tests.
            sprites[limb] = bones[1]!.Children[spriteChild].GetComponent<SpriteRenderer>()!;
        }

        ward.Scene.H.Step();
        return (stand, sprites);
    }
}
