using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Audio.Caching;
using Playhouse.Engine.Audio.Synthesis;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Resources;
using Playhouse.Engine.Scenes;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>
/// The game's content folder: scenes, prefabs and assets by content path ("sprites/props/apple.svg"), loaded on
/// first use and cached per path and type. Sprites come from SVG metadata, sounds and music from synthesiser
/// recipes, texts (.json, .txt) as <see cref="TextAsset"/>, prefabs as detached node templates, and any other
/// asset type from a YAML file bound into the type the user declares. It is the world's scene source (the list in
/// <c>scenes/scenes.yaml</c>) and a resource source (the names in <c>resources.yaml</c>).
/// Content with problems throws a <see cref="ContentException"/> listing all of them.
/// </summary>
public sealed class ContentLibrary : IResourceSource, ISceneSource, IPrefabIndex
{
    private const string VoiceFolder = "sounds/voices/";
    private const string VoiceLineMark = "#";

    private readonly Dictionary<(string Path, Type Type), AssetResult> _assets = [];
    private readonly Dictionary<string, AssetResult> _voices = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Task<AudioClip>> _soundsInFlight = new(StringComparer.Ordinal);
    private readonly HashSet<string> _prefabsInProgress = new(StringComparer.Ordinal);
    private readonly HashSet<object> _sharedAssets = new(ReferenceEqualityComparer.Instance);
    private HashSet<string>? _files;
    private Dictionary<string, string>? _filesIgnoringCase;
    private LayersAndTags? _names;
    private SceneList? _scenes;
    private ResourceIndex? _resources;

    /// <summary>
    /// A library over <paramref name="contentDirectory"/>. Component types named in content are looked up in the
    /// engine and in <paramref name="componentAssemblies"/> (the game's).
    /// </summary>
    public ContentLibrary(string contentDirectory, params IEnumerable<Assembly> componentAssemblies)
    {
        if (!Directory.Exists(contentDirectory))
        {
            throw new DirectoryNotFoundException($"no content folder at '{contentDirectory}'");
        }

        ContentDirectory = Path.GetFullPath(contentDirectory);
        ComponentTypes = new ComponentTypes([typeof(ContentLibrary).Assembly, .. componentAssemblies]);
    }

    public string ContentDirectory { get; }

    /// <summary>Where rendered sounds and music are kept between runs; without one they are rendered at every start.</summary>
    public RenderedSoundCache? SoundCache { get; set; }

    /// <summary>Scene names in index order, from <c>scenes/scenes.yaml</c>.</summary>
    public IReadOnlyList<string> SceneNames
    {
        get
        {
            var scenes = Scenes;
            if (scenes.Problems.Count > 0)
            {
                throw new ContentException(scenes.Problems);
            }

            return scenes.Names;
        }
    }

    internal ComponentTypes ComponentTypes { get; }

    internal LayersAndTags Names => _names ??= LayersAndTags.Read(ContentDirectory);

    internal SceneList Scenes => _scenes ??= SceneList.Read(this);

    internal ResourceIndex Resources => _resources ??= ResourceIndex.Read(this);

    /// <summary>Builds the scene's roots from <c>scenes/NAME.yaml</c> into the (not yet loaded) scene.</summary>
    public void Populate(Scene scene)
    {
        foreach (var root in LoadSceneRoots(scene.Name))
        {
            scene.Add(root);
        }
    }

    /// <summary>The root nodes of a scene file, detached (in no scene), every field bound.</summary>
    public IReadOnlyList<Node> LoadSceneRoots(string sceneName)
    {
        var problems = new ProblemList();
        var roots = BuildScene(sceneName, problems);
        problems.ThrowIfAny();
        return roots;
    }

    /// <summary>The asset at <paramref name="contentPath"/> as a <typeparamref name="T"/> (cached: every caller gets the same object).</summary>
    public T LoadAsset<T>(string contentPath)
        where T : class => (T)LoadAsset(contentPath, typeof(T));

    public object LoadAsset(string contentPath, Type type)
    {
        var problems = new ProblemList();
        problems.AddRange(Names.Problems);
        var value = LoadAsset(contentPath, type, problems, contentPath, 0, type.Name);
        problems.ThrowIfAny();
        return value!;
    }

    public string? PathOf(Node template)
    {
        ArgumentNullException.ThrowIfNull(template);
        foreach (var ((path, type), result) in _assets)
        {
            if (type == typeof(Node) && ReferenceEquals(result.Value, template))
            {
                return path;
            }
        }

        return null;
    }

    public Node? Template(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return ContentPath.Problem(path) is null && FileExists(path) && KindProblem(path, typeof(Node)) is null
            ? LoadAsset(path, typeof(Node), new ProblemList(), path, 0, "prefab") as Node
            : null;
    }

    /// <summary>A resource by its name in <c>resources.yaml</c>; null when the index has no such name.</summary>
    public object? LoadResource(string name, Type type)
    {
        var index = Resources;
        if (index.Problems.Count > 0)
        {
            throw new ContentException(index.Problems);
        }

        if (!index.Entries.TryGetValue(name, out var entry))
        {
            return null;
        }

        var problems = new ProblemList();
        problems.AddRange(Names.Problems);
        var value = LoadAsset(entry.Path, type, problems, ResourceIndex.FileName, entry.Line, $"resource '{name}'");
        problems.ThrowIfAny();
        return value;
    }

    object? IResourceSource.Load(string path, Type type) => LoadResource(path, type);

    /// <summary>The file of a content path (checked: it cannot leave the content folder).</summary>
    public string GetFullPath(string contentPath)
    {
        if (ContentPath.Problem(contentPath) is { } problem)
        {
            throw new ContentException([new ContentProblem(contentPath, 0, problem)]);
        }

        return Path.Combine(ContentDirectory, contentPath);
    }

    // ---- Building, for the loader's own parts and the lint -------------------------------------------

    internal IReadOnlyList<Node> BuildScene(string sceneName, ProblemList problems)
    {
        problems.AddRange(Names.Problems);
        var file = SceneList.FileOf(sceneName);
        if (sceneName.Contains('/') || !FileExists(file))
        {
            problems.Add(file, 0, $"scene '{sceneName}' has no file {file}");
            return [];
        }

        var context = new BuildContext(this, file, BuildScope.Scene, problems);
        var yaml = YamlFile.Parse(File.ReadAllText(GetFullPath(file)), file, problems);
        if (yaml is YamlSequenceNode list)
        {
            var builder = new TreeBuilder(context);
            foreach (var item in list)
            {
                if (builder.Build(item) is { } root)
                {
                    context.AddRoot(root);
                }
            }

            FieldBinder.Run(context);
        }
        else if (yaml is not null)
        {
            context.Problem(yaml, "a scene file is a list of root nodes ('- name: ...')");
        }

        return context.Roots;
    }

    /// <summary>
    /// A prefab's template for <paramref name="user"/> (the file instancing or referring to it); null when it cannot be
    /// made. The prefab's own problems join the user's list.
    /// </summary>
    internal Node? LoadTemplate(string path, BuildContext user, YamlNode at) =>
        LoadAsset(path, typeof(Node), user, at, "prefab") as Node;

    internal object? LoadAsset(string path, Type type, BuildContext user, YamlNode at, string label) =>
        LoadAsset(path, type, user.Problems, user.File, at.Line(), label);

    /// <summary>Checks that a path names an existing content file (fonts are used by path).</summary>
    internal bool CheckFile(string path, BuildContext user, YamlNode at)
    {
        var problem = ContentPath.Problem(path) ?? (FileExists(path) ? null : $"missing file '{path}'{CaseHint(path)}");
        if (problem is not null)
        {
            user.Problem(at, problem);
        }

        return problem is null;
    }

    /// <summary>Whether the value was loaded from an asset file, and so is shared by every user.</summary>
    internal bool IsSharedAsset(object value) => _sharedAssets.Contains(value);

    /// <summary>Whether the file exists, spelt exactly so (content paths are case-sensitive on every system).</summary>
    internal bool FileExists(string path) => Files.Contains(path);

    internal string CaseHint(string path)
    {
        _filesIgnoringCase ??= Files.GroupBy(f => f, StringComparer.OrdinalIgnoreCase).ToDictionary(g => g.Key, g => g.First(), StringComparer.OrdinalIgnoreCase);
        return _filesIgnoringCase.TryGetValue(path, out var actual) ? $" (the file is '{actual}': content paths are case-sensitive)" : string.Empty;
    }

    /// <summary>Every file of the content folder by content path.</summary>
    internal HashSet<string> Files => _files ??= Directory
        .EnumerateFiles(ContentDirectory, "*", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(ContentDirectory, f).Replace('\\', '/'))
        .ToHashSet(StringComparer.Ordinal);

    internal object? LoadAsset(string path, Type type, ProblemList problems, string useFile, int useLine, string label)
    {
        if (type == typeof(AudioClip) && path.IndexOf(VoiceLineMark, StringComparison.Ordinal) is var mark and >= 0)
        {
            return LoadVoiceLine(path[..mark], path[(mark + 1)..], problems, useFile, useLine, label);
        }

        if (ContentPath.Problem(path) is { } bad)
        {
            problems.Add(useFile, useLine, bad);
            return null;
        }

        var isComponent = type.IsSubclassOf(typeof(Component));
        var loaded = isComponent ? typeof(Node) : type;
        if (KindProblem(path, loaded) is { } wrongKind)
        {
            problems.Add(useFile, useLine, $"{label}: {wrongKind}");
            return null;
        }

        if (!FileExists(path))
        {
            problems.Add(useFile, useLine, $"missing asset '{path}'{CaseHint(path)}");
            return null;
        }

        if (loaded == typeof(Node) && _prefabsInProgress.Contains(path))
        {
            problems.Add(useFile, useLine, $"prefab '{path}' contains an instance of itself");
            return null;
        }

        if (!_assets.TryGetValue((path, loaded), out var result))
        {
            result = Load(path, loaded);
            _assets[(path, loaded)] = result;
            if (result.Value is not null)
            {
                _sharedAssets.Add(result.Value);
            }
        }

        problems.AddRange(result.Problems);
        if (!isComponent || result.Value is not Node template)
        {
            return result.Value;
        }

        var component = template.GetComponent(type);
        if (component is null)
        {
            problems.Add(useFile, useLine, $"{label} refers to prefab '{path}', whose root has no {type.Name}");
        }

        return component;
    }

    private static string? KindProblem(string path, Type type)
    {
        var extension = ContentPath.Extension(path);
        bool fits;
        string wants;
        if (type == typeof(Sprite))
        {
            (fits, wants) = (extension == ".svg", "an .svg file");
        }
        else if (type == typeof(TextAsset))
        {
            (fits, wants) = (extension is ".json" or ".txt", "a .json or .txt file");
        }
        else if (type == typeof(AudioClip))
        {
            (fits, wants) = (extension == ".yaml" && !IsVoice(path), "a sound or music recipe (.yaml; a voice in sounds/voices/ is many clips)");
        }
        else
        {
            (fits, wants) = (extension == ".yaml", "a .yaml file");
        }

        return fits ? null : $"a {type.Name} is loaded from {wants}, not '{path}'";
    }

    private AssetResult Load(string path, Type type)
    {
        var problems = new ProblemList();
        var full = GetFullPath(path);
        object? value;
        if (type == typeof(Node))
        {
            value = BuildPrefab(path, full, problems);
        }
        else if (type == typeof(Sprite))
        {
            value = SvgSpriteReader.Read(full, path, problems);
        }
        else if (type == typeof(TextAsset))
        {
            value = ReadText(path, full, problems);
        }
        else if (type == typeof(AudioClip))
        {
            value = RenderSound(path, full, problems);
        }
        else
        {
            value = BuildYamlAsset(path, full, type, problems);
        }

        return new AssetResult(value, problems.Items);
    }

    private Node? BuildPrefab(string path, string full, ProblemList problems)
    {
        var yaml = YamlFile.Parse(File.ReadAllText(full), path, problems);
        if (yaml is null)
        {
            return null;
        }

        var context = new BuildContext(this, path, BuildScope.Prefab, problems);
        _prefabsInProgress.Add(path);
        try
        {
            var root = new TreeBuilder(context).Build(yaml, ContentPath.AssetName(path));
            if (root is null)
            {
                return null;
            }

            context.AddRoot(root);
            FieldBinder.Run(context);
            return root;
        }
        finally
        {
            _prefabsInProgress.Remove(path);
        }
    }

    private object? BuildYamlAsset(string path, string full, Type type, ProblemList problems)
    {
        var yaml = YamlFile.Parse(File.ReadAllText(full), path, problems);
        if (yaml is null)
        {
            return null;
        }

        var context = new BuildContext(this, path, BuildScope.Asset, problems);
        if (yaml is not YamlMappingNode)
        {
            context.Problem(yaml, $"a {type.Name} file is a mapping of its fields");
            return null;
        }

        if (!context.Values.TryRead(yaml, type, type.Name, out var value) || value is null)
        {
            return null;
        }

        // Clips and controllers are played and found by name: unless the file says otherwise, the file names them.
        if (BindableMembers.Of(type).TryGetValue("Name", out var name) && name.Type == typeof(string) &&
            !((YamlMappingNode)yaml).Children.Keys.Any(k => k.KeyText() == "Name"))
        {
            name.Set(value, ContentPath.AssetName(path));
        }

        foreach (var problem in AssetSelfCheck.Problems(value))
        {
            context.Problem(yaml, problem);
        }

        return value;
    }

    private static TextAsset? ReadText(string path, string full, ProblemList problems)
    {
        var text = File.ReadAllText(full);
        if (ContentPath.Extension(path) == ".json")
        {
            try
            {
                using var document = JsonDocument.Parse(text);
            }
            catch (JsonException exception)
            {
                problems.Add(path, (int)(exception.LineNumber ?? 0) + 1, $"not valid JSON: {exception.Message}");
                return null;
            }
        }

        return new TextAsset(ContentPath.AssetName(path), text);
    }

    /// <summary>
    /// One clip of a character voice, written <c>sounds/voices/Boy.yaml#Smile/2</c>: the second line of the
    /// voice's "Smile". Each voice is rendered once, when its first clip is asked for.
    /// </summary>
    private AudioClip? LoadVoiceLine(string path, string line, ProblemList problems, string useFile, int useLine, string label)
    {
        if (ContentPath.Problem(path) is { } bad)
        {
            problems.Add(useFile, useLine, bad);
            return null;
        }

        if (!IsVoice(path))
        {
            problems.Add(useFile, useLine, $"{label}: a clip picked by '{VoiceLineMark}' comes from a voice in {VoiceFolder}, not '{path}'");
            return null;
        }

        if (!FileExists(path))
        {
            problems.Add(useFile, useLine, $"missing asset '{path}'{CaseHint(path)}");
            return null;
        }

        var rendered = Voice(path);
        problems.AddRange(rendered.Problems);
        if (rendered.Value is not IReadOnlyDictionary<string, IReadOnlyList<AudioClip>> voice)
        {
            return null;
        }

        var slash = line.LastIndexOf('/');
        var expression = slash < 0 ? line : line[..slash];
        if (slash < 0 || !int.TryParse(line[(slash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
        {
            problems.Add(useFile, useLine, $"{label}: '{line}' does not name a voice line (write 'Expression/n', n from 1)");
            return null;
        }

        if (!voice.TryGetValue(expression, out var clips) || number > clips.Count)
        {
            var has = voice.TryGetValue(expression, out var some) ? $"{some.Count} lines of '{expression}'" : $"no '{expression}' (it has {string.Join(", ", voice.Keys)})";
            problems.Add(useFile, useLine, $"{label}: voice '{path}' has {has}");
            return null;
        }

        var clip = clips[number - 1];
        _sharedAssets.Add(clip);
        return clip;
    }

    /// <summary>The voice's clips by expression (none when it is malformed) with its problems, rendered once.</summary>
    private AssetResult Voice(string path)
    {
        if (_voices.TryGetValue(path, out var known))
        {
            return known;
        }

        var problems = new ProblemList();
        object? value = null;
        try
        {
            value = SoundRecipeLoader.RenderVoice(File.ReadAllText(GetFullPath(path)), ContentPath.AssetName(path), path);
        }
        catch (SoundRecipeException exception)
        {
            problems.Add(exception.SourcePath, exception.Line, exception.Problem);
        }

        return _voices[path] = new AssetResult(value, problems.Items);
    }

    /// <summary>Character voices (one clip per line of each expression) live in their own folder.</summary>
    internal static bool IsVoice(string path) => path.StartsWith(VoiceFolder, StringComparison.Ordinal);

    /// <summary>Renders a character voice to find its problems (the game asks the synthesiser for its clips).</summary>
    internal void CheckVoice(string path, ProblemList problems) => problems.AddRange(Voice(path).Problems);

    /// <summary>
    /// Starts rendering every sound effect and music recipe of the content on worker threads, so that the scenes
    /// that use them find them ready instead of rendering them one by one while they load.
    /// </summary>
    public void PrepareSounds()
    {
        foreach (var path in Files)
        {
            if (IsSoundRecipe(path))
            {
                _soundsInFlight.GetOrAdd(path, p => Task.Run(() => RenderRecipe(p, GetFullPath(p))));
            }
        }
    }

    private static bool IsSoundRecipe(string path) =>
        ContentPath.Extension(path) == ".yaml" && !IsVoice(path)
        && (path.StartsWith("sounds/", StringComparison.Ordinal) || path.StartsWith("music/", StringComparison.Ordinal));

    private AudioClip RenderRecipe(string path, string full)
    {
        var text = File.ReadAllText(full);
        var name = ContentPath.AssetName(path);
        return SoundCache is { } cache ? cache.Render(text, name, path) : SoundRecipeLoader.Render(text, name, path);
    }

    private AudioClip? RenderSound(string path, string full, ProblemList problems)
    {
        try
        {
            return _soundsInFlight.TryGetValue(path, out var rendering)
                ? rendering.GetAwaiter().GetResult()
                : RenderRecipe(path, full);
        }
        catch (SoundRecipeException exception)
        {
            problems.Add(exception.SourcePath, exception.Line, exception.Problem);
            return null;
        }
    }
}
