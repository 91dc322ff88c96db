/*
 * Plays facial expressions on one rigged character and checks that the current emotion, the mouth
 * animation state, the voice and the end callback agree at chosen moments. Each test gets its own
 * scene and rig, starts an expression inside H.Run, and then steps simulated time before it
 * asserts. The step lengths are picked to fall just before or just after the end of a pause or a
 * voice, so they depend on the lengths of the pause and of the rig's voice clips.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Characters;

public sealed class ExpressionTests
{
    private readonly HospitalScene _scene = new();
    private readonly CharacterRig _tom;

    /// <summary>
    /// Wow and Mad get no voice here because the voiceless tests rely on them; a test that needs a
    /// voice must use another type.
    /// </summary>
    public ExpressionTests() => _tom = new CharacterRig(_scene, "Tom", 10f, silent: [ExpressionType.Wow, ExpressionType.Mad]);

    private Character Tom => _tom.Character;

    [Theory]
    [InlineData(ExpressionType.Smile, 0.8f)]
    [InlineData(ExpressionType.Eat, 0.45f)]
    [InlineData(ExpressionType.Open, 0.45f)]
    public void An_expression_shows_after_a_pause_with_its_voice_at_the_character_and_returns_to_neutral_when_the_voice_ends(ExpressionType type, float volume)
    {
        _scene.H.Run(() => Tom.PlayFacialExpression(type));
        // At 0.25 s the pause is still running and at 0.35 s it is over, so the expression must
        // begin between these two checks.
        _scene.H.StepSeconds(0.25f);
        Assert.Equal(ExpressionType.Neutral, Tom.m_CurrentEmotion);

        _scene.H.StepSeconds(0.1f);
        Assert.Equal(type, Tom.m_CurrentEmotion);
        Assert.True(_tom.Mouth.GetCurrentStateInfo(0).IsName(type.ToString()));
        Assert.Equal(1, _scene.PlayCount(CharacterRig.VoiceClip("Tom", type)));
        Assert.Same(_tom.Root, Tom.m_AudioSource!.Parent);
        Assert.Equal(volume, Tom.m_AudioSource.GetComponent<AudioSource>()!.Volume, 3);
        Assert.True(Tom.IsPlayingSound());

        // Brings the total to 1.45 s. The voice began between 0.25 and 0.35 s, so it must have
        // ended by now and taken the emotion back to Neutral.
        _scene.H.StepSeconds(1.1f);
        Assert.Equal(ExpressionType.Neutral, Tom.m_CurrentEmotion);
        Assert.False(Tom.IsPlayingSound());
    }

    [Theory]
    [InlineData(ExpressionType.Talk)]
    [InlineData(ExpressionType.Breath)]
    public void Talking_and_breathing_loop_until_the_voice_is_cut_off(ExpressionType type)
    {
        _scene.H.Run(() => Tom.PlayFacialExpression(type));
        // Three seconds outlast a voice that plays once, so a voice still heard here must be
        // looping.
        _scene.H.StepSeconds(3f);

        Assert.Equal(type, Tom.m_CurrentEmotion);
        Assert.True(Tom.m_AudioSource!.GetComponent<AudioSource>()!.Loop);
        Assert.True(Tom.IsPlayingSound());
        _scene.H.Run(Tom.StopSound);
        Assert.False(Tom.IsPlayingSound());
    }

    [Fact]
    public void An_expression_without_a_voice_is_logged_still_shows_and_stays()
    {
        _scene.H.Run(() => Tom.PlayFacialExpression(ExpressionType.Wow));
        // With no voice there is no voice end to bring Neutral back, so the face must still be
        // there long after a voiced one would have gone.
        _scene.H.StepSeconds(2f);

        Assert.Contains(_scene.World.Log.Entries, e => e.Message == "no sound on Tom type Wow");
        Assert.True(_tom.Mouth.GetCurrentStateInfo(0).IsName("Wow"));
        Assert.Equal(ExpressionType.Wow, Tom.m_CurrentEmotion);
    }

    [Fact]
    public void A_fast_expression_calls_back_when_its_voice_ends()
    {
        var ended = 0;
        _scene.H.Run(() => Tom.PlayFacialExpressionFast(ExpressionType.Drink, default, () => ended++));
        // Checked without a step in between: the fast way has no pause before the face changes.
        Assert.Equal(ExpressionType.Drink, Tom.m_CurrentEmotion);
        Assert.Equal(0.8f, Tom.m_AudioSource!.GetComponent<AudioSource>()!.Volume, 3);

        // No callback may come by 0.9 s, and exactly one by 1.1 s, so it is tied to the end of the
        // voice and not to the start of the expression.
        _scene.H.StepSeconds(0.9f);
        Assert.Equal(0, ended);
        _scene.H.StepSeconds(0.2f);

        Assert.Equal(1, ended);
        Assert.Equal(ExpressionType.Neutral, Tom.m_CurrentEmotion);
    }

    [Fact]
    public void A_fast_expression_without_a_voice_still_shows_and_still_calls_back()
    {
        var ended = 0;
        _scene.H.Run(() => Tom.PlayFacialExpressionFast(ExpressionType.Mad, default, () => ended++));
        // The animator may still be blending into the new face, in which case Mad is the next
        // state and not yet the current one.
        Assert.True(_tom.Mouth.GetCurrentStateInfo(0).IsName("Mad") || _tom.Mouth.GetNextStateInfo(0).IsName("Mad"));
        _scene.H.Step(2);

        Assert.Equal(1, ended);
        Assert.False(Tom.IsPlayingSound());

        // Laugh normally has a voice; with the table emptied it has to behave like Mad and call
        // back within two steps, taking the count from 1 to 2.
        Tom.m_EmotionSound.Clear();
        _scene.H.Run(() => Tom.PlayFacialExpressionFast(ExpressionType.Laugh, default, () => ended++));
        _scene.H.Step(2);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void A_fast_neutral_face_cuts_the_voice_off_and_never_calls_back()
    {
        var ended = 0;
        _scene.H.Run(() => Tom.PlayFacialExpression(ExpressionType.Talk));
        _scene.H.StepSeconds(0.5f);

        _scene.H.Run(() => Tom.PlayFacialExpressionFast(ExpressionType.Neutral, default, () => ended++));
        // Long enough for a late callback to show up, so a count of 0 means that it was dropped
        // and not merely delayed.
        _scene.H.StepSeconds(2f);

        Assert.False(Tom.IsPlayingSound());
        Assert.True(_tom.Mouth.GetCurrentStateInfo(0).IsName("Neutral"));
        Assert.Equal(0, ended);
    }

    [Fact]
    public void A_trembling_voice_wobbles_in_pitch_and_stops_cleanly_when_cut_off_during_a_wait()
    {
        _scene.H.Run(() => Tom.PlayVibratingFacialExpression(ExpressionType.Laugh));
        var source = Tom.m_AudioSource!.GetComponent<AudioSource>()!;
        Assert.Equal(1.2f, source.Pitch, 3);
        _scene.H.StepSeconds(0.12f);
        // The pitch has moved from 1.2 to 1.1 within 0.12 s, which shows that the wobble is under
        // way before the voice is cut off.
        Assert.Equal(1.1f, source.Pitch, 3);

        _scene.H.Run(Tom.StopSound);
        // Gives a wobble that was waiting when the sound stopped time to wake up; if it then
        // failed on the stopped voice, the log would hold a warning or worse.
        _scene.H.StepSeconds(0.5f);

        Assert.False(Tom.IsPlayingSound());
        Assert.DoesNotContain(_scene.World.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Eating_sprinkles_crumbs_for_a_second_in_the_food_colour_or_the_emitter_own(bool coloured)
    {
        // Read before playing, since a coloured meal overwrites StartColor. A default colour
        // stands for no food colour and must leave this value in place.
        var own = _tom.MouthParticle.StartColor;
        var red = new Color(1f, 0f, 0f);

        _scene.H.Run(() => Tom.PlayFacialExpressionFast(ExpressionType.Eat, coloured ? red : default));
        Assert.True(_tom.MouthParticle.EmissionEnabled);
        Assert.Equal(coloured ? red : own, _tom.MouthParticle.StartColor);
        _scene.H.StepSeconds(1.05f);

        Assert.False(_tom.MouthParticle.EmissionEnabled);
    }

    [Fact]
    public void The_mouth_picture_follows_the_clip_keyframes_and_waits_for_its_character()
    {
        var mouth = _tom.Root.Find(Character.MouthPath)!.GetComponent<CharacterMouth>()!;
        var sprites = new[] { new Playhouse.Engine.Rendering.Sprite("closed", new Vector2(0.2f, 0.1f), new Vector2(0.5f, 0f)), new Playhouse.Engine.Rendering.Sprite("open", new Vector2(0.2f, 0.1f), new Vector2(0.5f, 0f)) };
        Tom.m_MouthSprites = [.. sprites];
        // Without a character the mouth has nowhere to take sprites from, so the call must leave
        // the renderer empty and not throw.
        mouth.m_Character = null;
        mouth.SetMouthSprite(1);
        Assert.Null(mouth.m_Renderer!.Sprite);

        _ = Tom.m_EmotionsPlayer;
        // The getter is read for its effect. Once the stored player is cleared, the next read has
        // to set it up again, and that also gives the mouth its character back: the same
        // SetMouthSprite(1) now shows sprites[1].
        Tom.m_PrivateEmotionsPlayer = null;
        _ = Tom.m_EmotionsPlayer;
        mouth.SetMouthSprite(1);

        Assert.Same(sprites[1], mouth.m_Renderer.Sprite);
    }
}
