using System.Reflection;
using System.Text.Json;
using Engine.Templates;

namespace Engine.Assets;

/// <summary>
/// Assets addressed by paths relative to the resource root, without extension. Data assets are JSON
/// files (with a "type" field) under the root; templates, sprites, sounds and meshes are registered
/// by the content under their paths. A missing path yields null; a bad data file throws an
/// <see cref="AssetLoadException"/> naming it. Folders list their assets in ordinal file-name order.
/// </summary>
public sealed class AssetStore
{
    public const string TypeField = "type";

    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<SceneObject>> _templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DataAsset> _dataCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _dataTypes = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _scanned = new();
    private readonly HashSet<string> _ambiguousNames = new(StringComparer.Ordinal);
    private World? _templateWorld;

    /// <param name="root">Folder holding the data files (the "Resources" folder); null for none.</param>
    public AssetStore(string? root = null) => Root = root;

    public string? Root { get; }

    /// <summary>The inert world that holds template hierarchies (never ticked, no hooks run).</summary>
    public World TemplateWorld => _templateWorld ??= new World(inert: true);

    /// <summary>Paths of every registered template, for the content check.</summary>
    public IEnumerable<string> TemplatePaths => _templateBuilders.Keys;

    /// <summary>Paths of every registered non-template asset.</summary>
    public IEnumerable<string> RegisteredPaths => _registered.Keys;

    /// <summary>Makes the data asset classes of an assembly known by their type names.</summary>
    public void RegisterDataTypes(Assembly assembly)
    {
        if (!_scanned.Add(assembly))
        {
            return;
        }

        foreach (var t in assembly.GetTypes())
        {
            if (t.IsAbstract || !typeof(DataAsset).IsAssignableFrom(t))
            {
                continue;
            }

            if (_ambiguousNames.Contains(t.Name))
            {
                // already known to be ambiguous: only full names work
            }
            else if (_dataTypes.TryGetValue(t.Name, out var other) && other != t)
            {
                _dataTypes.Remove(t.Name); // ambiguous short name: only full names work
                _ambiguousNames.Add(t.Name);
            }
            else
            {
                _dataTypes[t.Name] = t;
            }

            _dataTypes[t.FullName!] = t;
        }
    }

    /// <summary>Registers an in-memory asset (sprite, clip, mesh, material or data asset) under a path.</summary>
    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        _registered[Normalize(path)] = asset;
        if (asset is DataAsset data && string.IsNullOrEmpty(data.Name))
        {
            data.Name = LastSegment(Normalize(path));
            data.Path = Normalize(path);
        }
    }

    /// <summary>Registers a template: <paramref name="build"/> fills an empty root object on first use.</summary>
    public void RegisterTemplate(string path, Action<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var key = Normalize(path);
        _templateBuilders[key] = build;
        _templates.Remove(key);
    }

    public bool HasTemplate(string path) => _templateBuilders.ContainsKey(Normalize(path));

    /// <summary>The template root at a path (built on first use, then the same object every time), or null.</summary>
    public SceneObject? LoadTemplate(string path)
    {
        var key = Normalize(path);
        if (_templates.TryGetValue(key, out var existing))
        {
            return existing;
        }

        if (!_templateBuilders.TryGetValue(key, out var build))
        {
            return null;
        }

        using (TemplateWorld.Enter())
        {
            var root = new SceneObject(LastSegment(key), TemplateWorld);
            build(root);
            _templates[key] = root;
            return root;
        }
    }

    /// <summary>A new instance of the template at a path in <paramref name="world"/>, or null when there is none.</summary>
    public SceneObject? Instantiate(string path, World world)
    {
        var template = LoadTemplate(path);
        return template == null ? null : TemplateCloner.Clone(template, world);
    }

    /// <summary>The asset of type T at a path, or null: a template (its root or a component on it), a registered asset, or a data file.</summary>
    public T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    public object? Load(Type type, string path)
    {
        var key = Normalize(path);
        if (_registered.TryGetValue(key, out var reg))
        {
            return type.IsInstanceOfType(reg) ? reg : null;
        }

        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
        {
            var template = LoadTemplate(key);
            if (template == null)
            {
                return null;
            }

            return type == typeof(SceneObject) ? template : template.GetComponent(type);
        }

        var data = LoadDataFile(key);
        return data != null && type.IsInstanceOfType(data) ? data : null;
    }

    /// <summary>
    /// Every asset of type T at a path: the asset itself, or all in the folder (files in ordinal
    /// name order, then sub-folders in ordinal order). Empty when there are none.
    /// </summary>
    public List<T> LoadAll<T>(string path) where T : class
    {
        var result = new List<T>();
        var key = Normalize(path);
        var single = Load<T>(key);
        if (single != null)
        {
            result.Add(single);
            return result;
        }

        foreach (var assetPath in ListFolder(key))
        {
            if (Load<T>(assetPath) is { } asset)
            {
                result.Add(asset);
            }
        }

        return result;
    }

    /// <summary>Asset paths inside a folder (data files and registered assets), ordered as <see cref="LoadAll{T}"/> lists them.</summary>
    public List<string> ListFolder(string folder)
    {
        var key = Normalize(folder);
        var prefix = key.Length == 0 ? string.Empty : key + "/";
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        var dir = Root == null ? null : System.IO.Path.Combine(Root, key);
        if (dir != null && Directory.Exists(dir))
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
            {
                var rel = System.IO.Path.GetRelativePath(Root!, file).Replace('\\', '/');
                paths.Add(rel[..^5]);
            }
        }

        foreach (var p in _registered.Keys)
        {
            if (p.StartsWith(prefix, StringComparison.Ordinal))
            {
                paths.Add(p);
            }
        }

        foreach (var p in _templateBuilders.Keys)
        {
            if (p.StartsWith(prefix, StringComparison.Ordinal))
            {
                paths.Add(p);
            }
        }

        // Files of a folder come before its sub-folders.
        var list = new List<string>(paths);
        list.Sort((a, b) => ComparePaths(a[prefix.Length..], b[prefix.Length..]));
        return list;
    }

    /// <summary>Whether a string in a data file can name an asset of this type.</summary>
    internal bool CanResolve(Type type) => typeof(DataAsset).IsAssignableFrom(type) || type == typeof(SceneObject)
        || typeof(Component).IsAssignableFrom(type) || IsRegisteredKind(type);

    private bool IsRegisteredKind(Type type)
    {
        foreach (var v in _registered.Values)
        {
            if (type.IsInstanceOfType(v))
            {
                return true;
            }
        }

        return false;
    }

    private DataAsset? LoadDataFile(string key)
    {
        if (_dataCache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (Root == null)
        {
            return null;
        }

        var file = System.IO.Path.Combine(Root, key + ".json");
        if (!File.Exists(file))
        {
            return null;
        }

        var display = System.IO.Path.GetRelativePath(Directory.GetCurrentDirectory(), file);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new AssetLoadException(display, null, $"malformed JSON at line {e.LineNumber + 1}: {e.Message}", e);
        }

        using (doc)
        {
            var rootEl = doc.RootElement;
            if (rootEl.ValueKind != JsonValueKind.Object)
            {
                throw new AssetLoadException(display, null, "a data asset must be a JSON object");
            }

            if (!rootEl.TryGetProperty(TypeField, out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
            {
                throw new AssetLoadException(display, TypeField, "missing the type name");
            }

            var typeName = typeEl.GetString()!;
            var type = ResolveType(typeName) ?? throw new AssetLoadException(display, TypeField, _ambiguousNames.Contains(typeName)
                ? $"type name \"{typeName}\" is ambiguous: several data asset classes have it; give the full name"
                : $"unknown type \"{typeName}\"");
            var asset = (DataAsset)(Activator.CreateInstance(type, nonPublic: true)
                ?? throw new AssetLoadException(display, TypeField, $"cannot create {typeName}"));
            asset.Name = LastSegment(key);
            asset.Path = key;
            _dataCache[key] = asset; // before reading, so assets that name each other resolve
            try
            {
                new DataAssetReader(this, display).Populate(asset, rootEl, TypeField);
                asset.OnLoaded();
            }
            catch (AssetLoadException)
            {
                _dataCache.Remove(key);
                throw;
            }
            catch (Exception e)
            {
                _dataCache.Remove(key);
                throw new AssetLoadException(display, null, e.Message, e);
            }

            return asset;
        }
    }

    private Type? ResolveType(string name)
    {
        if (_dataTypes.TryGetValue(name, out var t))
        {
            return t;
        }

        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!assembly.IsDynamic && !_scanned.Contains(assembly) && !(assembly.FullName ?? string.Empty).StartsWith("System", StringComparison.Ordinal))
            {
                try
                {
                    RegisterDataTypes(assembly);
                }
                catch (ReflectionTypeLoadException)
                {
                    _scanned.Add(assembly);
                }
            }
        }

        return _dataTypes.TryGetValue(name, out t) ? t : null;
    }

    /// <summary>
    /// Orders paths as a folder walk: at every level a folder's files come first, in ordinal name
    /// order, then its sub-folders in ordinal name order (compared by whole names, so "Sub" comes
    /// before "Sub-a" although '-' sorts before '/').
    /// </summary>
    internal static int ComparePaths(string a, string b)
    {
        var ia = 0;
        var ib = 0;
        while (true)
        {
            var ea = a.IndexOf('/', ia);
            var eb = b.IndexOf('/', ib);
            var aIsFile = ea < 0;
            var bIsFile = eb < 0;
            if (aIsFile != bIsFile)
            {
                return aIsFile ? -1 : 1;
            }

            var sa = a.AsSpan(ia, (aIsFile ? a.Length : ea) - ia);
            var sb = b.AsSpan(ib, (bIsFile ? b.Length : eb) - ib);
            var c = sa.SequenceCompareTo(sb);
            if (c != 0 || aIsFile)
            {
                return c;
            }

            ia = ea + 1;
            ib = eb + 1;
        }
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private static string LastSegment(string key)
    {
        var i = key.LastIndexOf('/');
        return i < 0 ? key : key[(i + 1)..];
    }
}
