/*
 * Plays the real content from the start-up scene to a hospital floor and checks which emblem the
 * sign there shows. EnterAt does the playing and returns with the sign on show, and SignPicture
 * then names the picture drawn at that moment. One test fixes the language before the game starts,
 * the other changes it through the manager while the floor is visible. In the cases listed, Arabic
 * gets the crescent and the other languages the cross.
 */
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>The red-cross signs of the real hospital show the emblem of help the child's language knows.</summary>
public class LocalizedSignTests
{
    private const string Emergency = "Floor0Left";
    private const string Operating = "Floor2Left";
    private const string Cross = "sign-red-cross";
    private const string Crescent = "sign-red-crescent";

    /// <summary>
    /// Maps each floor button to the node path of the sign on that floor; a button used in a test
    /// needs an entry here.
    /// </summary>
    private static readonly Dictionary<string, string> s_signs = new()
    {
        [Emergency] = "Root/Game/Floor0/Emergency/SignRedCross",
        [Operating] = "Root/Game/Floor2/Operating/SignRedCross",
    };

    /// <summary>The floor button that shows the sign, the language the game starts in, and the emblem.</summary>
    public static TheoryData<string, string, string> Emblems => new()
    {
        { Emergency, "English", Cross },
        { Emergency, "Arabic", Crescent },
        { Emergency, "French", Cross },
        { Emergency, "Russian", Cross },
        { Operating, "Lithuanian", Cross },
        { Operating, "Arabic", Crescent },
    };

    [Theory]
    [MemberData(nameof(Emblems))]
    public void The_sign_shows_the_emblem_of_the_language_the_game_starts_in(string floorButton, string language, string emblem)
    {
        var hospital = EnterAt(floorButton, language);

        Assert.Equal(emblem, SignPicture(hospital, floorButton));
    }

    [Fact]
    public void A_language_chosen_while_the_floor_shows_changes_the_sign_at_once_and_back()
    {
        var hospital = EnterAt(Emergency, "English");

        // No time is stepped by the test between the change and the check, so the sign has to
        // follow at once.
        hospital.H.Run(() => LanguageManager.Instance!.ChangeLanguage(SystemLanguage.Arabic, load: false));
        Assert.Equal(Crescent, SignPicture(hospital, Emergency));
        hospital.H.Run(() => LanguageManager.Instance!.ChangeLanguage(SystemLanguage.German, load: false));
        Assert.Equal(Cross, SignPicture(hospital, Emergency));
    }

    private static Content.Hospital EnterAt(string floorButton, string language)
    {
        var hospital = RealFrontendTests.StartFromStartUp(language);
        hospital.Tap(hospital.ScreenOfUi("Root/Title/GUI/PlayScale/Play"));
        // The level buttons appear only after Play, so time is given for them to come into place
        // before one is tapped.
        hospital.H.StepSeconds(0.8f);
        hospital.Tap(hospital.ScreenOfUi("Root/Title/GUI/Levels/" + floorButton));
        hospital.H.StepSeconds(1f);
        // The sprite of a hidden sign could be read too, so this makes sure the tap really led to
        // the right floor.
        Assert.True(hospital.Node(s_signs[floorButton]).ActiveInHierarchy, $"{floorButton} shows its sign");
        return hospital;
    }

    /// <summary>
    /// The picture is known by its source file name without folder or extension, which is what the
    /// emblem constants hold.
    /// </summary>
    private static string SignPicture(Content.Hospital hospital, string floorButton) =>
        Path.GetFileNameWithoutExtension(hospital.Get<SpriteRenderer>(s_signs[floorButton]).Sprite!.SourcePath)!;
}
