/*
 * Takes one run from its arguments to an exit code, leaving at the first stage that fails. The
 * stages that need neither a display nor a world come first: help, the content folder, the content
 * check and loading the input script. The world is then created and given its log, language and
 * folders before any content is built in it. Finally the headless or the window runner takes over,
 * and its exit code becomes the result.
 */
using System.Globalization;
using Playhouse.Desktop.CommandLine;
using Playhouse.Desktop.Platform;
using Playhouse.Desktop.Running;
using Playhouse.Desktop.Showcase;
using Playhouse.Engine.Audio.Caching;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Hosting;
using Playhouse.Engine.Preferences;
using Playhouse.Engine.Raylib.Platform;
using Playhouse.Engine.Raylib.Svg;
using Playhouse.Engine.Saving;

namespace Playhouse.Desktop;

/// <summary>The executable: reads the command line, finds the content, builds the world and runs it in a window or headless.</summary>
public static class DesktopProgram
{
    /// <summary>
    /// Goes into the default paths of the preferences, the world save and the sound cache, so a
    /// change here reaches all three. --save-file and --sound-cache bypass it for theirs.
    /// </summary>
    public const string PreferencesFolder = "HospitalPlayhouse";

    /// <summary>The folder in the user's pictures folder that photos of the game go to.</summary>
    public const string PicturesFolderName = "Hospital Playhouse";

    public static ExitCode Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = OptionParser.Parse(args);
        // Options are null exactly when parsing failed, and then the error text is set.
        if (parsed.Options is not { } options)
        {
            error.WriteLine(parsed.Error);
            error.WriteLine(OptionParser.Usage);
            return ExitCode.Usage;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(OptionParser.Usage);
            return ExitCode.Success;
        }

        // A folder given with --content replaces the search entirely: if it does not exist the run
        // fails, with no fallback to a folder that could be found.
        var content = options.ContentFolder ?? ContentFolderLocator.Find(AppContext.BaseDirectory, Environment.CurrentDirectory);
        if (content is null || !Directory.Exists(content))
        {
            error.WriteLine(content is null
                ? $"no content folder found: {ContentFolderLocator.DescribeSearch(AppContext.BaseDirectory, Environment.CurrentDirectory)}; give one with --content DIR"
                : $"content folder '{content}' does not exist");
            return ExitCode.Failure;
        }

        // Returns before the script, the display and the world are touched, so the check also runs
        // on a machine without a display.
        if (options.CheckContent)
        {
            return ContentCheck.Run(content, output, error);
        }

        InputScript? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = InputScriptParser.Load(scriptPath);
            }
            catch (InputScriptException e)
            {
                error.WriteLine(e.Message);
                return ExitCode.Failure;
            }

            // A script can ask for screenshots by itself, which the option parser cannot see.
            // Refusing it here, with the script line, spares a run that would fail midway.
            if (options.Headless && script.Commands.FirstOrDefault(c => c.Kind == ScriptCommandKind.Screenshot) is { } shot)
            {
                error.WriteLine(script.Where(shot.Line, "screenshot needs a window: it cannot be used with --headless"));
                return ExitCode.Failure;
            }
        }

        // Checked before anything opens: raylib crashes the process when there is no display.
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCode.NoDisplay;
        }

        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            ManualClock = options.FixedStep,
            PreferencesPath = PreferenceStore.DefaultPath(PreferencesFolder),
            SaveFilePath = options.SaveFile ?? WorldSaveFile.DefaultPath(PreferencesFolder),
            FreshStart = options.Fresh,
        });
        // This and the next two settings come before the content is built, so entries logged
        // during the build already reach the writers.
        world.Device.PicturesFolder = PicturesFolder.Default(PicturesFolderName);
        // Only the Info level goes to the normal output; entries of all other levels go to the
        // error writer.
        world.Log.Written += entry => (entry.Level == LogLevel.Info ? output : error).WriteLine(entry);
        // Without --language the system's UI culture decides, and a culture outside the game's
        // languages gives "Unknown".
        world.Device.Language = options.Language ?? GameLanguages.FromCulture(CultureInfo.CurrentUICulture);

        // Null without --verbose, which using accepts. It is declared outside the try, so it is
        // disposed after the catch blocks too.
        using var report = options.Verbose ? GameLoopReport.Attach(output) : null;
        try
        {
            // Start returns null on success and a message on failure, so the else branch is
            // entered only when the game could not start. The showcase opens no sound cache.
            if (options.Showcase)
            {
                ShowcaseScene.Build(world, content);
            }
            else if (GameContent.Start(world, content, OpenSoundCache(options, error)) is { } noGame)
            {
                error.WriteLine(noGame);
                return ExitCode.Failure;
            }

            // Has to follow the content stage, as the names are read from the world's scene
            // source. Comparing with true also refuses the name when there is no source at all.
            if (options.UntilScene is { } scene && world.Scenes.Source?.SceneNames.Contains(scene) != true)
            {
                error.WriteLine($"--until-scene: the content has no scene '{scene}' (its scenes: {string.Join(", ", world.Scenes.Source?.SceneNames ?? [])})");
                return ExitCode.Usage;
            }

            return options.Headless
                ? HeadlessRunner.Run(world, options, script, output, error)
                : WindowRunner.Run(world, options, script, content, output, error);
        }
        catch (SpriteSvgException e)
        {
            // A sprite's SVG error ends as a plain failure, while a content error below has its
            // own exit code. Other exception types pass on to the caller.
            error.WriteLine(e.Message);
            return ExitCode.Failure;
        }
        catch (ContentException e)
        {
            // Scenes are built as they load, so a broken scene file shows up during the run.
            error.WriteLine(e.Message);
            return ExitCode.ContentProblems;
        }
    }

    /// <summary>The rendered sounds of earlier runs; its warnings come from the threads that render.</summary>
    private static RenderedSoundCache OpenSoundCache(DesktopOptions options, TextWriter error)
    {
        // The cache's callback can run on several threads at once; the synchronized wrapper lets
        // one warning through at a time, so their lines do not mix.
        var warnings = TextWriter.Synchronized(error);
        return new RenderedSoundCache(
            options.SoundCacheFolder ?? SoundCacheFolder.Default(PreferencesFolder),
            message => warnings.WriteLine($"warning: {message}"));
    }
}
