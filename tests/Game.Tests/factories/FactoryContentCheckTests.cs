/*
 * Runs the object factory and effects factory template checks on worlds that hold only chosen
 * content modules, and compares the problem texts they produce. Each test builds a PartialContent,
 * may register faulty templates on top of the modules' own, and then calls RunFactoryChecks, which
 * gathers the findings of both checks in one list. Faulty templates have to be registered before
 * that call, since the checks judge the asset store as it stands when they run.
 */
using Content;
using Content.effects;
using Content.items;
using Content.ui;
using destruction;
using Engine;
using Engine.Assets;
using factories;
using items;
using items.artefacts;

namespace Game.Tests.factories;

public sealed class FactoryContentCheckTests
{
    [Fact]
    public void Every_fixed_template_the_factories_load_is_named_when_missing()
    {
        // With the UI module alone, 15 templates are absent. Prefabs/Effects/CountMoneyAdded is
        // not in the list below, so it must not be reported here even though the effects factory
        // loads it.
        using var content = new PartialContent(new GameUiContentModule());

        var problems = content.RunFactoryChecks();

        string[] missing =
        [
            "Prefabs/Scrap", "Prefabs/Money", "Prefabs/Artefacts/Radio", "Prefabs/Artefacts/Bottle", "Prefabs/Artefacts/Pill",
            "Prefabs/Artefacts/Watch", "Prefabs/Artefacts/AircraftEngine", "Prefabs/Keys/Bronze", "Prefabs/Keys/Silver",
            "Prefabs/Keys/Gold", "Prefabs/Keys/Gradient", "Prefabs/ToLoad/LoadedSlice", "Prefabs/Effects/Hit",
            "Prefabs/Effects/DustDirty", "Prefabs/Effects/PieceHealth",
        ];
        // The paths are all different and each is matched up to its colon, so equal counts plus
        // one match per path leave no room for an unexpected problem.
        Assert.Equal(missing.Length, problems.Count);
        foreach (var path in missing)
        {
            Assert.Contains(problems, p => p.StartsWith($"template {path}: missing", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("Prefabs/Keys/Gold", "Key", "the object factory")]
    [InlineData("Prefabs/ToLoad/LoadedSlice", "Slice", "the object factory")]
    [InlineData("Prefabs/Effects/PieceHealth", "PieceHealthBar", "the effects factory")]
    [InlineData("Prefabs/Effects/CountMoneyAdded", "CountMoneyAdded", "the effects factory")]
    public void A_template_without_the_component_its_operation_returns_is_named(string path, string component, string user)
    {
        using var content = new PartialContent(new GameUiContentModule(), new ItemsContentModule(), new EffectsContentModule());
        // The three modules together must give no problems, which proves that the single problem
        // found below comes from the replaced template.
        Assert.Empty(content.RunFactoryChecks());
        // Registering a path again replaces the module's template. The empty builder leaves a root
        // with no components, so the template exists but cannot be loaded as its type.
        content.World.Assets.RegisterTemplate(path, static _ => { });

        var problem = Assert.Single(content.RunFactoryChecks());

        Assert.Equal($"template {path}: has no {component} on its root ({user} loads it as one)", problem);
    }

    [Fact]
    public void A_template_of_the_wrong_kind_is_named()
    {
        using var content = new PartialContent(new GameUiContentModule(), new ItemsContentModule(), new EffectsContentModule());
        var artefactPath = ObjectFactory.ArtefactPath(ArtefactType.Pill);
        // Here the component is present but its kind contradicts the path: the Pill path yields a
        // Radio artefact.
        content.World.Assets.RegisterTemplate(artefactPath, static root => root.AddComponent<Artefact>()._artefactType = ArtefactType.Radio);
        var objectPath = ObjectFactory.ObjectPath(ObjectType.Tree);
        content.World.Assets.RegisterTemplate(objectPath, static root => root.AddComponent<ObjectToDestruction>()._objectType = ObjectType.Cube);
        content.World.Assets.RegisterTemplate(ObjectFactory.ObjectPath(ObjectType.Bus), static _ => { });

        var problems = content.RunFactoryChecks();

        // The lists are compared in order, so the artefact problem must come first, then Tree,
        // then Bus.
        Assert.Equal(
            [
                $"template {artefactPath}: its artefact is of kind Radio, expected Pill",
                $"template {objectPath}: its object is of kind Cube, expected Tree",
                "template Prefabs/ObjectsToDestruction/Bus: has no ObjectToDestruction on its root (the object factory loads it as one)",
            ],
            problems);
    }

    /// <summary>A world holding only some content modules, with their checks.</summary>
    private sealed class PartialContent : IDisposable
    {
        private readonly WorldScope _scope;
        private readonly ContentRegistry _registry;

        public PartialContent(params IContentModule[] modules)
        {
            World = new World(seed: 1);
            _scope = World.Enter();
            World.Assets = new AssetStore(GameContent.ResourceRoot);
            World.Assets.RegisterDataTypes(GameAssembly.Assembly);
            _registry = new ContentRegistry(World.Assets, World);
            foreach (var module in modules)
            {
                module.Register(_registry);
            }
        }

        public World World { get; }

        public List<string> RunFactoryChecks()
        {
            var problems = new List<string>();
            // Both checks append to the same new list, object factory first, so a second call on
            // the same content starts again from no problems.
            ObjectFactoryTemplatesCheck.Run(World, problems);
            EffectsFactoryTemplatesCheck.Run(World, problems);
            return problems;
        }

        public void Dispose() => _scope.Dispose();
    }
}
