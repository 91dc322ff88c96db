using Playhouse.Engine.Diagnostics;

namespace Playhouse.Engine.Resources;

/// <summary>Application resources by path, from registered objects first, then from the sources in order; cached.</summary>
public sealed class ResourceLibrary(EngineLog log)
{
    private readonly List<IResourceSource> _sources = [];
    private readonly Dictionary<(string Path, Type Type), object?> _cache = [];

    public void AddSource(IResourceSource source) => _sources.Add(source);

    /// <summary>Makes <paramref name="resource"/> loadable at <paramref name="path"/> (tests, resources made in code).</summary>
    public void Register<T>(string path, T resource)
        where T : class => _cache[(path, typeof(T))] = resource;

    /// <summary>The resource, or null (with a warning) when no source has it.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        var key = (path, typeof(T));
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached as T;
        }

        object? found = null;
        foreach (var source in _sources)
        {
            found = source.Load(path, typeof(T));
            if (found is not null)
            {
                break;
            }
        }

        if (found is null)
        {
            log.Warning($"no resource '{path}' of type {typeof(T).Name}");
        }

        _cache[key] = found;
        return found as T;
    }
}
