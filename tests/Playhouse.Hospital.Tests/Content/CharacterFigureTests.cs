/*
 * Checks the character prefabs, their animator controllers and their voice recipes against one
 * another. Most tests read assets straight from one lazily built content library that the whole
 * class shares; the expression and blink tests start a hospital instead, because they need
 * controllers that run frame by frame. Theory rows come from the prefab folder or from short
 * hand-written lists, and the private helpers at the end turn a prefab path into a figure, a
 * picture, a depth or a set of clips. Node paths are relative to the figure's root and recur
 * across tests, so renaming a rig node breaks several of them at once.
 */
using System.Text.RegularExpressions;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio.Synthesis;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Characters;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Hospital.Tests.Content;

/// <summary>The characters' figures, controllers and voices as the content defines them.</summary>
public partial class CharacterFigureTests
{
    /// <summary>
    /// Written with forward slashes, because CharacterPrefabs compares its own paths with this text
    /// to leave the bare rig out of the characters.
    /// </summary>
    private const string Rig = "prefabs/characters/CharacterRig.yaml";
    /// <summary>
    /// Picture ids run from 0 to 14, and this number ties together each character's sprite list,
    /// the ids in the mouth clips' events and the files of each mouth style.
    /// </summary>
    private const int MouthPictures = 15;

    private static readonly Lazy<ContentLibrary> s_library = new(() => new ContentLibrary(CheckoutContent.Folder(), typeof(GameApp).Assembly));

    /// <summary>
    /// Read from the folder, so a new prefab file is tested without a change here.
    /// </summary>
    public static TheoryData<string> Characters => [.. CharacterPrefabs()];

    /// <summary>
    /// Each row holds the controller's file, the rig node that its clips' paths start from ("." is
    /// the rig's root) and the name the controller must carry.
    /// </summary>
    public static TheoryData<string, string, string> Controllers => new()
    {
        { "Body.yaml", ".", "Body" },
        { "Eyes.yaml", "Body1/Spine1/Spine2/Spine3/Head 1/Eyes", "Eyes" },
        { "Mouth.yaml", "Body1/Spine1/Spine2/Spine3/Head 1/Mouth", "Mouth" },
        { "Hair.yaml", "Body1/Spine1/Spine2/Spine3/Head 1/Hair", "Hair" },
    };

    /// <summary>
    /// Listed by hand, so a new voice file is tested only once its name is added here.
    /// </summary>
    public static TheoryData<string> Voices => new() { "Boy", "Girl", "Man", "Woman", "OldMan", "OldWoman", "Toddler", "Skeleton" };

    [Fact]
    public void There_are_at_least_twenty_characters_each_with_its_own_pictures()
    {
        // A shared head picture makes the distinct count smaller than the list. Figures without a
        // head sprite give null, and two nulls collide in the same way.
        var heads = CharacterPrefabs().Select(p => Sprite(Template(p), "Body1/Spine1/Spine2/Spine3/Head 1/HeadSkin")).ToList();

        Assert.True(heads.Count >= 20, $"only {heads.Count} characters");
        Assert.Equal(heads.Count, heads.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void A_character_stands_between_2_2_and_3_6_units_tall_with_its_collider_over_it(string prefab)
    {
        var figure = Template(prefab);
        var top = figure.Find("HeightTop")!.LocalPosition.Y;
        var collider = figure.GetComponent<Engine.Physics.BoxCollider2D>()!;

        Assert.InRange(top, 2.2f, 3.6f);
        // The collider's upper edge meets the height mark and its lower edge the figure's origin:
        // for a top of 3, an offset of 1.5 and a size of 3 give 1.5 + 1.5 = 3 and 1.5 - 1.5 = 0.
        Assert.Equal(top, collider.Offset.Y + (collider.Size.Y / 2), 0.01f);
        Assert.Equal(0f, collider.Offset.Y - (collider.Size.Y / 2), 0.01f);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void A_character_has_its_fifteen_mouths_and_two_voice_clips_or_more_for_every_expression_but_the_resting_face(string prefab)
    {
        var character = Template(prefab).GetComponent<Character>()!;

        Assert.Equal(MouthPictures, character.m_MouthSprites.Count);
        Assert.All(character.m_MouthSprites, sprite => Assert.NotNull(sprite));
        // The list is indexed by the expression's number, so the resting face needs its entry too,
        // though that entry stays empty.
        Assert.Equal(Enum.GetValues<ExpressionType>().Length, character.m_EmotionSound.Count);
        Assert.Empty(character.m_EmotionSound[(int)ExpressionType.Neutral].m_Sounds);
        // Empty slots do not count: three entries of which two are null make one clip and fail.
        Assert.All(
            Enum.GetValues<ExpressionType>().Where(e => e != ExpressionType.Neutral),
            e => Assert.True(character.m_EmotionSound[(int)e].m_Sounds.Count(c => c is not null) >= 2, $"{prefab} has fewer than 2 clips for {e}"));
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void The_parts_of_a_figure_keep_the_rigs_depth_order(string prefab)
    {
        var figure = Template(prefab);
        // A larger z is further back, so each assertion below reads as "the first part is drawn
        // behind the second".
        float Z(string path) => WorldZ(figure, path);
        const string head = "Body1/Spine1/Spine2/Spine3/Head 1";

        Assert.True(Z($"{head}/Hair/HairStyle/Back") > Z("Body1/Spine1/Spine2/Spine3/LeftArm1 1/ArmSkinL1"), "hair behind the left arm");
        Assert.True(Z("Body1/LeftLeg1 1/LegSkinL1") > Z("Body1/TorsoSkin"), "legs behind the torso");
        Assert.True(Z("Body1/TorsoSkin") > Z($"{head}/HeadSkin"), "torso behind the head");
        Assert.True(Z($"{head}/HeadSkin") > Z($"{head}/Eyes/EyesOpen"), "eyes on the face");
        Assert.True(Z($"{head}/HeadSkin") > Z($"{head}/Mouth"), "mouth on the face");
        Assert.True(Z($"{head}/Mouth") > Z("Body1/Spine1/Spine2/Spine3/RightArm1 1/RightArm2 1/RightArm3 1/Hand"), "the right hand over the face");
    }

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Every_clip_of_a_controller_animates_nodes_the_rig_has(string file, string animatedPath, string name)
    {
        var controller = s_library.Value.LoadAsset<AnimatorController>($"animations/characters/{file}");
        var rig = Template(Rig);
        // The root row needs no lookup; for the others, a clip's path is resolved below the
        // animated node, so "EyesOpen" in the eyes controller means the node under Head 1/Eyes.
        var animated = animatedPath == "." ? rig : rig.Find(animatedPath)!;

        Assert.Equal(name, controller.Name);
        Assert.Empty(controller.Validate());
        // Gathers the paths of both number curves and sprite tracks. An empty path means the
        // animated node itself, so it is left out of the search.
        var missing = Clips(controller)
            .SelectMany(c => c.Curves.Select(curve => curve.Path).Concat(c.SpriteTracks.Select(t => t.Path)).Select(path => (Clip: c.Name, Path: path)))
            .Where(p => p.Path.Length > 0 && animated.Find(p.Path) is null)
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "paths not in the rig: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_body_clip_that_moves_the_pelvis_moves_the_garment_surface_with_it()
    {
        var body = s_library.Value.LoadAsset<AnimatorController>("animations/characters/Body.yaml");
        var pelvis = new[] { ClipProperty.LocalPositionX, ClipProperty.LocalPositionY, ClipProperty.LocalEulerZ };

        // For each Body1 curve of position or turn, the same clip must have one Body0 curve of the
        // same property with equal keys in the same order. A missing Body0 curve counts as apart,
        // just like one with different keys.
        var apart = Clips(body)
            .SelectMany(clip => clip.Curves.Where(c => c.Path == "Body1" && pelvis.Contains(c.Property)).Select(c => (Clip: clip, Curve: c)))
            .Where(p => p.Clip.Curves.SingleOrDefault(c => c.Path == "Body0" && c.Property == p.Curve.Property) is not { } garment
                || !garment.Curve.Keys.SequenceEqual(p.Curve.Curve.Keys))
            .Select(p => $"{p.Clip.Name} {p.Curve.Property}")
            .ToList();

        Assert.True(apart.Count == 0, "the garments would stay behind in: " + string.Join(", ", apart));
    }

    [Theory]
    [InlineData(ExpressionType.Laugh, 5)]
    [InlineData(ExpressionType.Eat, 6)]
    [InlineData(ExpressionType.Wow, 8)]
    [InlineData(ExpressionType.Shut, 14)]
    public void A_played_expression_shows_its_mouth_and_the_face_comes_back_to_rest(ExpressionType type, int picture)
    {
        var hospital = Hospital.Start();
        var receptionist = hospital.Get<Character>("Root/Game/Floor0/Reception/Receptionist");
        var mouth = hospital.Get<Engine.Rendering.SpriteRenderer>("Root/Game/Floor0/Reception/Receptionist/Body1/Spine1/Spine2/Spine3/Head 1/Mouth");

        hospital.H.Run(() => receptionist.PlayFacialExpressionFast(type));
        // The mouth is read two frames after the request, so an expression that takes longer to
        // show fails here.
        hospital.H.Step(2);

        Assert.Same(receptionist.m_MouthSprites[picture], mouth.Sprite);
        // Picture 0 is the resting mouth, and it has 240 frames, four seconds at 60 a second, to
        // come back.
        hospital.H.RunUntil(() => mouth.Sprite == receptionist.m_MouthSprites[0], 240, "the resting mouth again");
    }

    [Fact]
    public void A_figure_blinks_now_and_then_and_keeps_its_eyes_shut_when_told()
    {
        var hospital = Hospital.Start();
        const string eyes = "Root/Game/Floor0/Reception/Receptionist/Body1/Spine1/Spine2/Spine3/Head 1/Eyes";
        var open = hospital.Node($"{eyes}/EyesOpen");
        var closed = hospital.Node($"{eyes}/EyesClosed");
        int shut = 0, frames = 5 * 60;

        for (var i = 0; i < frames; i++)
        {
            hospital.H.Step();
            // Checked on each frame: exactly one of the two eye nodes is on, so the eyes neither
            // vanish nor overlap during a blink.
            Assert.NotEqual(open.ActiveSelf, closed.ActiveSelf);
            shut += closed.ActiveSelf ? 1 : 0;
        }

        // Of 300 frames, at least 1 and at most 30 may have shut eyes: no blink at all fails, and
        // so do eyes shut for more than a tenth of the time.
        Assert.InRange(shut, 1, frames / 10);
        hospital.H.Run(() => hospital.Get<Character>("Root/Game/Floor0/Reception/Receptionist").m_ClosedEyes = true);
        // Half a second lets a blink already under way run out, so the eyes seen shut here are
        // held shut by the flag.
        hospital.H.Step(30);
        Assert.True(closed.ActiveSelf);
        Assert.False(open.ActiveSelf);
    }

    [Fact]
    public void The_mouth_has_a_state_per_expression_and_its_clips_choose_one_of_the_fifteen_pictures()
    {
        var mouth = s_library.Value.LoadAsset<AnimatorController>("animations/characters/Mouth.yaml");
        var states = mouth.Layers[0].StateMachine.States.Select(s => s.Name).ToHashSet();

        // States are matched to expressions by name, so renaming an enum member means renaming its
        // state in the mouth controller as well.
        Assert.All(Enum.GetNames<ExpressionType>(), member => Assert.Contains(member, states));
        var pictures = Clips(mouth).SelectMany(c => c.Events).Where(e => e.Method == nameof(CharacterMouth.SetMouthSprite)).Select(e => e.Argument.IntValue).ToList();
        Assert.NotEmpty(pictures);
        Assert.All(pictures, id => Assert.InRange(id, 0, MouthPictures - 1));
        // With the range check above, fifteen distinct ids mean that each id from 0 to 14 is used
        // by some clip.
        Assert.Equal(MouthPictures, pictures.Distinct().Count());
        // Each style folder must hold the full set of files, since the clips pick pictures by
        // number whatever the style.
        foreach (var style in Directory.GetDirectories(Path.Combine(CheckoutContent.Folder(), "sprites/characters/Mouths")))
        {
            Assert.Equal(MouthPictures, Directory.GetFiles(style, "mouth-*.svg").Length);
        }
    }

    [Fact]
    public void The_body_controller_has_the_layers_the_character_drives()
    {
        var body = s_library.Value.LoadAsset<AnimatorController>("animations/characters/Body.yaml");
        // Single also demands that the drag layer has just one state, whose blend tree takes the
        // two drag powers as its axes.
        var drag = body.Layers[Character.DragLayer].StateMachine.States.Single().BlendTree!;

        Assert.Equal(6, body.Layers.Count);
        Assert.Contains(body.Layers[1].StateMachine.States, s => s.Name == "Idle");
        Assert.Equal("Idle", body.Layers[1].StateMachine.DefaultState);
        Assert.Equal((BlendTreeType.Freeform2D, "DragPowerHorizontal", "DragPowerVertical"), (drag.Type, drag.Parameter, drag.ParameterY));
        // Six layers without the first three leave layers 3, 4 and 5, which must start at weight
        // 0.
        Assert.Equal([0f, 0f, 0f], body.Layers.Skip(3).Select(l => l.DefaultWeight));
        Assert.All(
            new[] { Character.IdleIndexParameter, Character.SickIndexParameter, Character.YogaBallIndexParameter, Character.YogaPoseIndexParameter },
            p => Assert.Equal(AnimatorParameterType.Int, body.FindParameter(p)?.Type));
    }

    [Fact]
    public void Every_pose_a_seat_bed_or_item_names_is_a_bool_of_the_body_controller()
    {
        var body = s_library.Value.LoadAsset<AnimatorController>("animations/characters/Body.yaml");
        var content = CheckoutContent.Folder();
        // Searches the raw text of the content's YAML files, so a pose is found whichever
        // component names it. Quotes are trimmed after the match: "Sit" in quotes becomes Sit, and
        // a quoted empty name drops out.
        var named = Directory.GetFiles(content, "*.yaml", SearchOption.AllDirectories)
            .SelectMany(f => PoseField().Matches(File.ReadAllText(f)).Select(m => (File: Path.GetRelativePath(content, f), Pose: m.Groups[2].Value.Trim('"', '\''))))
            .Where(p => p.Pose.Length > 0)
            .ToList();

        // A parameter that does not exist gives a null type, so missing poses and poses of another
        // type are both reported.
        var unknown = named.Where(p => body.FindParameter(p.Pose)?.Type != AnimatorParameterType.Bool).ToList();
        Assert.True(unknown.Count == 0, "poses the body controller lacks: " + string.Join(", ", unknown));
    }

    [Theory]
    [MemberData(nameof(Voices))]
    public void A_voice_has_at_least_two_clips_for_every_expression_but_the_resting_face(string voice)
    {
        var clips = SoundRecipeLoader.LoadVoice(Path.Combine(CheckoutContent.Folder(), $"sounds/voices/{voice}.yaml"));

        // An expression absent from the recipe fails in the same way as one with a single clip.
        Assert.All(
            Enum.GetNames<ExpressionType>().Where(n => n != nameof(ExpressionType.Neutral)),
            expression => Assert.True(clips.TryGetValue(expression, out var list) && list.Count >= 2, $"{voice} has fewer than 2 clips for {expression}"));
    }

    /// <summary>
    /// The second group is the value; it stops at a space, comma, closing brace or hash, so "{
    /// m_StateName: Sit, x: 1 }" yields Sit.
    /// </summary>
    [GeneratedRegex(@"(m_StateName2?|m_AnimationStateName)\s*:\s*([^\s,}#]+)")]
    private static partial Regex PoseField();

    /// <summary>
    /// Looks only at the folder itself, not below it, and sorts by ordinal so that the rows come in
    /// the same order on each machine.
    /// </summary>
    private static IEnumerable<string> CharacterPrefabs() =>
        Directory.GetFiles(Path.Combine(CheckoutContent.Folder(), "prefabs/characters"), "*.yaml")
            .Select(f => $"prefabs/characters/{Path.GetFileName(f)}")
            .Where(p => p != Rig)
            .Order(StringComparer.Ordinal);

    private static Node Template(string prefab) => s_library.Value.LoadAsset<Node>(prefab);

    /// <summary>
    /// Gives null when the node, its renderer or its sprite is missing, and leaves the judgement to
    /// the caller.
    /// </summary>
    private static string? Sprite(Node figure, string path) =>
        figure.Find(path)?.GetComponent<Engine.Rendering.SpriteRenderer>()?.Sprite?.SourcePath;

    /// <summary>
    /// Adds up the local z values from the node to just below the figure, so the depth is relative
    /// to the figure's root. A path that finds no node gives 0, so callers must pass paths the rig
    /// has.
    /// </summary>
    private static float WorldZ(Node figure, string path)
    {
        var z = 0f;
        for (var node = figure.Find(path); node is not null && node != figure; node = node.Parent)
        {
            z += node.LocalPosition.Z;
        }

        return z;
    }

    /// <summary>
    /// A blend tree state contributes its children's clips, any other state its single clip. OfType
    /// drops states without a clip, and Distinct keeps a clip shared by several states from being
    /// reported twice.
    /// </summary>
    private static IEnumerable<AnimationClip> Clips(AnimatorController controller) =>
        controller.Layers.SelectMany(l => l.StateMachine.States)
            .SelectMany(s => s.BlendTree is { } tree ? tree.Children.Select(c => c.Clip) : [s.Clip])
            .OfType<AnimationClip>()
            .Distinct();
}
