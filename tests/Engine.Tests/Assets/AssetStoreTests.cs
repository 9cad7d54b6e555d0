/*
 * Checks how AssetStore turns JSON files and registered objects into typed data assets. xUnit
 * creates a new instance of the class for each test, so each gets its own temporary folder and its
 * own store with nothing cached, and Dispose removes the folder. Tests write files through
 * TempAssetRoot, load them by path without extension, and then inspect the objects or the
 * AssetLoadException. The asset classes have fields for each kind of value, including references
 * to other assets, which the store resolves while loading.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Tests.Core;

namespace Engine.Tests.Assets;

public sealed class AssetStoreTests : IDisposable
{
    private readonly TempAssetRoot _files = new();
    /// <summary>
    /// Built in the constructor because it needs the root folder, which the _files initialiser has
    /// created by then. Tests write files afterwards, so the store has to look on disk when asked
    /// to load, not when it is created.
    /// </summary>
    private readonly AssetStore _store;

    public AssetStoreTests() => _store = new AssetStore(_files.Root);

    public void Dispose() => _files.Dispose();

    [Fact]
    public void A_data_file_fills_every_kind_of_field_by_its_exact_name()
    {
        // Main refers to this file by path. Its Count of 9 differs from Main's 3, so a mix-up
        // between the two would show.
        _files.Write("Tables/Other", """{ "type": "StoreTable", "Count": 9 }""");
        _files.Write("Tables/Main", """
            {
              "type": "StoreTable",
              // comments and trailing commas are allowed
              "Speed": 2.5, "Count": 3, "On": true, "Title": "Main table",
              "Flags": 4000000000, "Small": -300, "Tiny": 255,
              "Kind": "Fast",
              "Offset": [1, 2, 3], "Tint": "#FF000080",
              "Levels": [1, 2, 3], "Prices": [10, 20],
              "Entry": { "Id": "a", "Amount": 4 },
              "Entries": [ { "Id": "b", "Amount": 5 }, { "Id": "c" } ],
              "Next": "Tables/Other",
              "Others": ["Tables/Other", "Tables/Main"],
              "_secret": 42,
            }
            """);

        var t = _store.Load<StoreTable>("Tables/Main")!;

        Assert.Equal("Main", t.Name);
        Assert.Equal("Tables/Main", t.Path);
        Assert.Equal(2.5f, t.Speed);
        Assert.Equal(3, t.Count);
        // The values probe the range of each type: 4000000000 is above int.MaxValue, -300 does not
        // fit in one byte, and 255 is the largest byte.
        Assert.Equal((4000000000u, (short)-300, (byte)255), (t.Flags, t.Small, t.Tiny));
        Assert.True(t.On);
        Assert.Equal("Main table", t.Title);
        Assert.Equal(StoreKind.Fast, t.Kind);
        Assert.Equal(new Vector3(1, 2, 3), t.Offset);
        // The last two hex digits are the alpha: 80 in hex is 128, out of 255.
        Approx.Equal(128f / 255f, t.Tint.A);
        Assert.Equal(new[] { 1, 2, 3 }, t.Levels);
        Assert.Equal(new[] { 10, 20 }, t.Prices);
        Assert.Equal(("a", 4), (t.Entry!.Id, t.Entry.Amount));
        // The second entry gives no Amount, so a nested record may leave fields out.
        Assert.Equal(new[] { "b", "c" }, t.Entries.Select(e => e.Id));
        Assert.Same(_store.Load<StoreTable>("Tables/Other"), t.Next);
        Assert.Equal(9, t.Next!.Count);
        // Main lists itself, so the path must lead to the instance still being filled, not to a
        // second copy.
        Assert.Same(t, t.Others[1]);
        // _secret is private, which shows that fields are matched by name whatever their access.
        Assert.Equal(42, t.Secret);
    }

    [Fact]
    public void Loading_a_path_twice_gives_the_same_asset_and_a_missing_path_gives_null()
    {
        _files.Write("Notes/Hello", """{ "type": "StoreNote", "Text": "hi" }""");

        Assert.Same(_store.Load<StoreNote>("Notes/Hello"), _store.Load<StoreNote>("Notes/Hello"));
        Assert.Null(_store.Load<StoreNote>("Notes/Missing"));
        // An asset of another type gives null, just like a missing path, and not an exception.
        Assert.Null(_store.Load<StoreTable>("Notes/Hello"));
        // A store created without a root folder has no files to find, so the same path gives null.
        Assert.Null(new AssetStore().Load<StoreNote>("Notes/Hello"));
    }

    [Fact]
    public void Assets_that_name_each_other_both_resolve()
    {
        _files.Write("Loop/A", """{ "type": "StoreTable", "Next": "Loop/B" }""");
        _files.Write("Loop/B", """{ "type": "StoreTable", "Next": "Loop/A" }""");

        var a = _store.Load<StoreTable>("Loop/A")!;

        // Loading A needs B, which needs A again. That ends only if A can be found by its path
        // before its own fields are finished; otherwise loading would recurse without end or give
        // a second A.
        Assert.Same(a, a.Next!.Next);
    }

    [Fact]
    public void A_folder_lists_its_files_in_ordinal_name_order_then_its_sub_folders()
    {
        // The names are written out of order and picked to separate sorting rules: case, digits, a
        // nested folder, and a folder whose name extends another.
        foreach (var name in new[] { "a", "B", "State2", "State10", "Sub/z", "Sub/Deep/x", "Sub/y", "Sub-a/w" })
        {
            _files.Write("States/" + name, """{ "type": "StoreNote" }""");
        }

        var names = _store.LoadAll<StoreNote>("States").Select(n => n.Path["States/".Length..]);

        // Ordinal order puts B before a, and State10 before State2. Files y and z come before the
        // folder Deep. Sorting whole paths would place Sub-a before Sub/, as '-' is below '/', so
        // folders must be compared by name.
        Assert.Equal(new[] { "B", "State10", "State2", "a", "Sub/y", "Sub/z", "Sub/Deep/x", "Sub-a/w" }, names);
    }

    [Fact]
    public void LoadAll_keeps_only_assets_of_the_asked_type_including_registered_ones()
    {
        _files.Write("Mixed/One", """{ "type": "StoreNote" }""");
        _files.Write("Mixed/Two", """{ "type": "StoreTable" }""");
        var registered = new StoreNote();
        _store.Register("Mixed/Three", registered);

        var notes = _store.LoadAll<StoreNote>("Mixed");

        // Registered assets are sorted in with those from files, and the name Three comes from the
        // registered path.
        Assert.Equal(new[] { "One", "Three" }, notes.Select(n => n.Name));
        Assert.Same(registered, notes[1]);
        // Asking for the base class matches both note assets and the table.
        Assert.Equal(3, _store.LoadAll<DataAsset>("Mixed").Count);
        Assert.Empty(_store.LoadAll<StoreNote>("Nowhere"));
        // A path that names an asset rather than a folder gives a list holding that asset.
        Assert.Single(_store.LoadAll<StoreNote>("Mixed/One"));
    }

    /// <summary>
    /// Each row holds a file's text and the fragments its error must contain. Nested problems are
    /// named by their full field path with indexes from zero, as in Levels[1] or Entries[0].Nope.
    /// Numbers must fit exactly: 1.5 is refused for an int, 300 for a byte and -1 for a uint. The
    /// last row reads without trouble, but OnLoaded rejects it, and that message must come through
    /// as well.
    /// </summary>
    public static TheoryData<string, string[]> BadFiles => new()
    {
        { """{ "type": "StoreTable", "Speed": }""", new[] { "malformed JSON" } },
        { """[1, 2]""", new[] { "JSON object" } },
        { """{ "Speed": 1 }""", new[] { "'type'" } },
        { """{ "type": "NoSuchAsset" }""", new[] { "unknown type", "NoSuchAsset" } },
        { """{ "type": "StoreTable", "Sped": 1 }""", new[] { "'Sped'", "no such field" } },
        { """{ "type": "StoreTable", "Speed": "fast" }""", new[] { "'Speed'" } },
        { """{ "type": "StoreTable", "Count": 1.5 }""", new[] { "'Count'" } },
        { """{ "type": "StoreTable", "On": 1 }""", new[] { "'On'" } },
        { """{ "type": "StoreTable", "Kind": "Medium" }""", new[] { "'Kind'", "Medium" } },
        { """{ "type": "StoreTable", "Offset": [1, 2] }""", new[] { "'Offset'" } },
        { """{ "type": "StoreTable", "Levels": [1, "a"] }""", new[] { "'Levels[1]'" } },
        { """{ "type": "StoreTable", "Levels": 3 }""", new[] { "'Levels'" } },
        { """{ "type": "StoreTable", "Entry": { "Amount": "x" } }""", new[] { "'Entry.Amount'" } },
        { """{ "type": "StoreTable", "Entries": [ { "Nope": 1 } ] }""", new[] { "'Entries[0].Nope'" } },
        { """{ "type": "StoreTable", "Entry": { "Note": "Notes/a: b" } }""", new[] { "'Entry.Note'", "no StoreNote at \"Notes/a: b\"" } },
        { """{ "type": "StoreTable", "Tiny": 300 }""", new[] { "'Tiny'" } },
        { """{ "type": "StoreTable", "Flags": -1 }""", new[] { "'Flags'" } },
        { """{ "type": "StoreTable", "Next": "Tables/Missing" }""", new[] { "'Next'", "Tables/Missing" } },
        { """{ "type": "StoreTable", "Next": 5 }""", new[] { "'Next'" } },
        { """{ "type": "StoreChecked", "Min": 5, "Max": 1 }""", new[] { "Min is above Max" } },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_data_file_is_an_error_naming_the_file_and_the_field(string json, string[] expected)
    {
        _files.Write("Bad/Broken", json);

        // Loading as DataAsset accepts each asset type, so a row cannot end in null through a type
        // mismatch and has to fail for its own reason.
        var e = Assert.Throws<AssetLoadException>(() => _store.Load<DataAsset>("Bad/Broken"));

        Assert.Contains("Broken.json", e.Message, StringComparison.Ordinal);
        foreach (var part in expected)
        {
            Assert.Contains(part, e.Message, StringComparison.Ordinal);
        }

        // A failed file is not cached half-read: fixing it makes it load.
        _files.Write("Bad/Broken", """{ "type": "StoreNote" }""");
        Assert.NotNull(_store.Load<StoreNote>("Bad/Broken"));
    }

    [Fact]
    public void A_registered_asset_is_found_by_its_path_and_named_after_it()
    {
        var note = new StoreNote();

        // The backslash and the trailing slash are deliberate: the path must be normalised to
        // Sprites/Coin before it is stored, and the name taken from its last part.
        _store.Register("Sprites\\Coin/", note);

        Assert.Same(note, _store.Load<StoreNote>("Sprites/Coin"));
        Assert.Equal("Coin", note.Name);
        Assert.Null(_store.Load<StoreTable>("Sprites/Coin"));
    }

    [Fact]
    public void A_short_type_name_shared_by_several_classes_is_refused_and_the_full_name_works()
    {
        _files.Write("Twins/Short", """{ "type": "StoreTwin" }""");
        // These classes are nested, so the full name joins them with plus signs, as in
        // AmbiguousAssetTypes+Third+StoreTwin. Taking it from typeof keeps the file text right if
        // a class is moved.
        var fullName = typeof(AmbiguousAssetTypes.Third.StoreTwin).FullName!;
        _files.Write("Twins/Full", $$"""{ "type": "{{fullName}}" }""");

        var e = Assert.Throws<AssetLoadException>(() => _store.Load<DataAsset>("Twins/Short"));

        Assert.Contains("ambiguous", e.Message, StringComparison.Ordinal);
        // Third is declared last, so a lookup that settled for the first StoreTwin it met in
        // declaration order would return the wrong class.
        Assert.IsType<AmbiguousAssetTypes.Third.StoreTwin>(_store.Load<DataAsset>("Twins/Full"));
    }
}
