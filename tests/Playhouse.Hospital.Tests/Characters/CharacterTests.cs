/*
 * Covers how a character behaves when it is idle, posed, dragged, moved in or out of the selection
 * panel, and dropped. Most tests build a CharacterRig in _scene, act through finger 0 or through
 * calls wrapped in Run, and read the animator, the layers or the current emotion. Tests about the
 * panel first install a PanelProbe, which records the moves between panel and game in order.
 * Several wait a second before or after acting, because the body animator and the drag layer need
 * time to come to rest.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Characters;

public sealed class CharacterTests
{
    private readonly HospitalScene _scene = new();

    /// <summary>
    /// The row with 17 is the telling one: a preset outside 0 to 3 must be replaced, whereas 0 and
    /// 3 would pass even if they were kept.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(17, true)]
    public void A_character_without_idle_keeps_none_and_any_other_gets_a_random_idle_of_four(int preset, bool random)
    {
        var rig = new CharacterRig(_scene, "Tom", 10f, configure: c => c.m_IdleIndex = preset);

        var idle = rig.Body.GetInteger(Character.IdleIndexParameter);
        Assert.Equal(rig.Character.m_IdleIndex, idle);
        if (random)
        {
            Assert.InRange(idle, 0, 3);
        }
        else
        {
            Assert.Equal(-1, idle);
        }
    }

    [Fact]
    public void The_clips_of_an_expression_are_handed_out_in_turn_and_an_empty_list_gives_none()
    {
        var list = new SoundList { m_Sounds = [HospitalScene.Clip("a"), HospitalScene.Clip("b"), HospitalScene.Clip("c")] };

        // The query is lazy, so GetSound runs while Assert.Equal reads the names. Going through it
        // a second time would carry on from "b".
        var names = Enumerable.Range(0, 7).Select(_ => list.GetSound()!.Name);

        Assert.Equal(["a", "b", "c", "a", "b", "c", "a"], names);
        Assert.Null(new SoundList().GetSound());
    }

    [Fact]
    public void The_drag_speed_list_keeps_the_last_ten_samples_and_the_mean_of_none_is_zero()
    {
        var tom = new CharacterRig(_scene, "Tom", 10f).Character;
        var samples = new List<float>();

        for (var i = 1; i <= 12; i++)
        {
            tom.AddDragSpeed(i, samples);
        }

        // Of the samples 1 to 12 the first two are dropped from the caller's own list, leaving 3
        // to 12, whose mean is 75 / 10 = 7.5. An empty list gives 0 and not the NaN of dividing
        // zero by zero.
        Assert.Equal(Enumerable.Range(3, 10).Select(i => (float)i), samples);
        Assert.Equal(7.5f, tom.GetAvarageDragPower(samples));
        Assert.Equal(0f, tom.GetAvarageDragPower([]));
    }

    [Fact]
    public void A_pose_keeps_the_body_controller_running_and_only_the_last_pose_is_remembered()
    {
        var rig = new CharacterRig(_scene, "Tom", 10f);
        _scene.H.StepSeconds(1f);
        // Stopped by hand, so that finding the animator enabled afterwards proves SetAnimatorState
        // woke it.
        _scene.H.Run(() => rig.Body.Enabled = false);

        _scene.H.Run(() => rig.Character.SetAnimatorState("Sit", true));
        Assert.True(rig.Body.Enabled);
        Assert.True(rig.Body.GetBool("Sit"));

        // Clearing "Lay" leaves the "Sit" bool alone, yet the remembered name becomes "Lay": the
        // name is stored whether the pose is switched on or off.
        _scene.H.Run(() => rig.Character.SetAnimatorState("Lay", false));
        Assert.True(rig.Body.GetBool("Sit"));
        Assert.Equal("Lay", rig.Character.m_AnimationStateName);
    }

    [Fact]
    public void A_pose_comes_back_when_the_character_is_enabled_again()
    {
        var rig = new CharacterRig(_scene, "Tom", 10f);
        _scene.H.Run(() => rig.Character.SetAnimatorState("Sit", true));

        // The character spends a whole frame switched off, and the pose is not set again by the
        // test, so the bool must come through the cycle without help.
        _scene.H.Run(() => rig.Root.SetActive(false));
        _scene.H.Step();
        _scene.H.Run(() => rig.Root.SetActive(true));

        Assert.True(rig.Body.GetBool("Sit"));
    }

    [Fact]
    public void A_short_tap_on_a_character_in_the_panel_leaves_the_drag_layer_off_and_the_body_controller_stopped()
    {
        var panel = Panel();
        var rig = new CharacterRig(_scene, "Tom", 10f, configure: c => c.m_InGUI = true);
        _scene.H.StepSeconds(1f);

        // The press lands inside the root's box, x 9.5 to 10.5 and y 0 to 3, and the finger then
        // stays still, so this remains a tap and not a drag.
        _scene.Down(0, _scene.Screen(10f, 1f));
        _scene.H.Step(5);
        _scene.Up(0);
        _scene.H.StepSeconds(1f);

        Assert.Equal(0f, rig.Body.GetLayerWeight(Character.DragLayer));
        Assert.Equal(0f, rig.Character.m_DragLayerWeight);
        // A character at rest has its body animator switched off, which is why other tests wait a
        // second before relying on that state.
        Assert.False(rig.Body.Enabled);
        Assert.Empty(panel.CharacterMoves);
    }

    [Fact]
    public void A_finger_moving_a_panel_character_sideways_or_down_leaves_it_and_one_pulling_it_up_takes_it_out_of_the_panel()
    {
        var panel = Panel();
        var rig = new CharacterRig(_scene, "Tom", 10f, configure: c => c.m_InGUI = true);
        var start = rig.Root.Position;

        _scene.Down(0, _scene.Screen(10f, 1f));
        // Two units sideways and slightly down from the press at y 1: the character must not
        // follow.
        _scene.Move(0, _scene.Screen(12f, 0.95f), 10);
        Assert.Equal(start, rig.Root.Position);

        // Half a unit above the press the character follows the finger to x 12 but still belongs
        // to the panel. The pull up to y 5 is what hands it over to the game.
        _scene.Move(0, _scene.Screen(12f, 1.5f), 5);
        Assert.Equal(12f, rig.Root.Position.X, 3);
        Assert.Empty(panel.CharacterMoves);

        _scene.Move(0, _scene.Screen(12f, 5f), 10);
        Assert.Equal(["ToGame Tom"], panel.CharacterMoves);
        Assert.False(rig.Character.m_InGUI);
        _scene.Up(0);
    }

    [Fact]
    public void A_character_dragged_into_the_open_panel_strip_goes_to_the_panel_unless_a_cable_holds_it()
    {
        foreach (var tethered in new[] { false, true })
        {
            // Both cases run in one test, so each gets a scene of its own; sharing one would mix
            // the probe's records and leave two characters in the way.
            var scene = new HospitalScene();
            var panel = scene.AppNode.AddComponent<PanelProbe>();
            panel.IsOpened = true;
            panel.PanelCamera = scene.Camera;
            scene.App.m_CharSelectionR = panel;
            var rig = new CharacterRig(scene, "Tom", 10f, y: 2f);
            scene.H.StepSeconds(1f);
            if (tethered)
            {
                // Radius and centre are written after the call, so nothing LimitRadius sets can
                // replace them.
                rig.Character.LimitRadius(true);
                rig.Character.m_Radius = 10f;
                rig.Character.m_CenterObj = rig.Root.Parent;
            }

            scene.Down(0, scene.Screen(10f, 3f));
            // Gripped one unit above its feet and pulled down by 1.8, the character ends with its
            // feet near y 0.2.
            scene.Move(0, scene.Screen(10f, 1.2f), 10);

            // The same move may be recorded on several frames of the drag, so repeats are removed
            // and the order of first appearance is compared. With the cable on, no move at all is
            // expected.
            Assert.Equal(tethered ? [] : new[] { "ToGUI Tom", "Find Tom" }, panel.CharacterMoves.Distinct());
            scene.Up(0);
        }
    }

    [Fact]
    public void A_held_character_lifts_its_worn_items_with_it_and_drops_them_back_on_the_worn_layer()
    {
        var rig = new CharacterRig(_scene, "Tom", 10f);
        var hat = _scene.AddProp<MountRefactor>("Hat", 4f, 0f, 0.5f, 0.5f);
        _scene.H.Step();
        _scene.H.Run(() => rig.Head.MountObject(hat, playExpression: false));
        var eyes = rig.Root.Find(Character.EyesPath)!;
        eyes.Layer = Character.DefaultLayer;
        // A node on a special layer of its own. Like the head's trigger on layer 2 it must keep
        // that layer, or it would stop working as what it is while the character is held.
        var hairTrigger = new Node("HairTrigger") { Layer = 15 };
        _scene.H.Run(() => hairTrigger.SetParent(rig.Head.Node, false));

        _scene.Down(0, _scene.Screen(10f, 1f));
        _scene.H.Step();
        Assert.Equal(Character.HeldLayer, rig.Root.Layer);
        Assert.Equal(Character.HeldLayer, hat.Node.Layer);
        Assert.Equal(Character.HeldLayer, eyes.Layer);
        Assert.Equal(2, rig.Head.Node.Layer);

        _scene.Up(0);

        Assert.Equal(Character.RestLayer, rig.Root.Layer);
        Assert.Equal(Character.MountedLayer, hat.Node.Layer);
        // The eyes were put on DefaultLayer above but are expected on RestLayer: the drop assigns
        // a resting layer instead of restoring the one from before.
        Assert.Equal(Character.RestLayer, eyes.Layer);
        Assert.Equal(15, hairTrigger.Layer);
        // The list is empty again although the hat is still worn, so it tracks lifted items for
        // the length of a hold and is no record of what is worn.
        Assert.Empty(rig.Character.m_MountObjects);
    }

    [Fact]
    public void A_pregnant_character_keeps_its_rounder_middle_whatever_the_animation_sets()
    {
        var rig = new CharacterRig(_scene, "Ida", 10f, configure: c => c.m_IsPregnant = true);
        var spine1 = rig.Root.Find(Character.Spine1Path)!;
        var spine2 = rig.Root.Find(Character.Spine2Path)!;

        // Stands in for an animation that overwrites the scale; the next step must put 1.2 back.
        // Spine2 is a child of Spine1, so its 0.8 leaves the upper body at 1.2 × 0.8 = 0.96, close
        // to normal size.
        spine1.LocalScale = Vector3.One;
        _scene.H.Step();

        Assert.Equal(new Vector3(1.2f), spine1.LocalScale);
        Assert.Equal(new Vector3(0.8f), spine2.LocalScale);
    }

    [Fact]
    public void A_character_is_never_thrown_away_nor_is_a_bed_that_carries_one()
    {
        var rig = new CharacterRig(_scene, "Tom", 10f);
        var stretcher = _scene.AddProp("Stretcher", 5f, 0f);
        // The character becomes a child of the stretcher, which is what CarriesCharacter has to
        // detect; the apple has no such child.
        _scene.H.Run(() => rig.Root.SetParent(stretcher.Node));

        Assert.False(rig.Character.m_CanRecycle);
        Assert.True(Character.CarriesCharacter(stretcher.Node));
        Assert.False(Character.CarriesCharacter(_scene.AddProp("Apple", 7f, 0f).Node));
    }

    [Fact]
    public void A_dragged_character_wobbles_with_the_finger_and_settles_when_let_go()
    {
        var rig = new CharacterRig(_scene, "Tom", 10f);
        _scene.H.Run(() => rig.Body.Play("Idle", 1));

        _scene.Down(0, _scene.Screen(10f, 1f));
        _scene.Move(0, _scene.Screen(15f, 3f), 30);
        Assert.Equal(1f, rig.Body.GetLayerWeight(Character.DragLayer), 3);
        Assert.True(rig.Body.GetFloat("DragPowerHorizontal") > 0.5f);
        Assert.True(rig.Body.GetFloat("DragPowerVertical") > 0.1f);

        // Taken before the finger lifts, as the starting point for the easing measured below.
        var power = rig.Character.m_AnimationDragPower.Length();

        _scene.Up(0);
        _scene.H.StepSeconds(1f);

        // The wobble eases towards rest only while the layer fades out (a fifth of a second).
        Assert.Equal(0f, rig.Body.GetLayerWeight(Character.DragLayer));
        // The power falls by 3 per second, and a fade of a fifth of a second is 12 frames at 60 a
        // second, so the loss is 0.6. The range allows a 13th frame, 0.65, and a small rounding
        // margin.
        Assert.InRange(rig.Character.m_AnimationDragPower.Length(), power - (3f * 13f / 60f) - 1e-3f, power - (3f * 12f / 60f) + 1e-3f);
        // The parameter keeps the last eased value; it is not reset to zero once the layer has
        // faded out.
        Assert.Equal(rig.Character.m_AnimationDragPower.X, rig.Body.GetFloat("DragPowerHorizontal"));
        Assert.False(rig.Body.Enabled);
    }

    [Fact]
    public void A_character_makes_a_face_when_picked_up_and_another_when_it_lands_unless_it_is_still_talking()
    {
        var rig = new CharacterRig(_scene, "Tom", 10f, y: 4f, configure: c => c.Node.AddComponent<CharacterReactions>());
        _scene.H.Step();

        _scene.Down(0, _scene.Screen(10f, 5f));
        Assert.Equal(ExpressionType.Wow, rig.Character.m_CurrentEmotion);
        Assert.Equal(1, _scene.PlayCount(CharacterRig.VoiceClip("Tom", ExpressionType.Wow)));
        // Holds long enough for the first face to finish, since a face still in progress keeps the
        // next one from showing, as the Talk part below demonstrates.
        _scene.H.StepSeconds(1.2f);
        _scene.Up(0);
        // The length of the fall is left open: the scene steps until the character has landed and
        // gives up after 120 steps.
        _scene.H.RunUntil(() => !rig.Character.m_IsFalling, 120, "Tom to land");

        Assert.Equal(ExpressionType.Smile, rig.Character.m_CurrentEmotion);
        Assert.Equal(1, _scene.PlayCount(CharacterRig.VoiceClip("Tom", ExpressionType.Smile)));

        _scene.H.Run(() => rig.Character.PlayFacialExpressionFast(ExpressionType.Talk));
        // At his starting height of 4 Tom would be out of reach of this press at y 1; it hits him
        // because he has landed.
        _scene.Down(0, _scene.Screen(10f, 1f));
        Assert.Equal(ExpressionType.Talk, rig.Character.m_CurrentEmotion);
        _scene.Up(0);
    }

    /// <summary>
    /// Installs an open panel that records moves. It shares the scene's camera, so a screen point
    /// means the same place for the panel and for the game. Call it once per scene, before the
    /// character is built.
    /// </summary>
    private PanelProbe Panel()
    {
        var panel = _scene.AppNode.AddComponent<PanelProbe>();
        panel.IsOpened = true;
        panel.PanelCamera = _scene.Camera;
        _scene.App.m_CharSelectionR = panel;
        return panel;
    }
}
