using assistants;
using data.saveLoad;
using factories;

namespace Game.Tests.assistants;

/// <summary>The economy with saving, a global event bus, the assistant factory and the slot settings written as data.</summary>
internal sealed class AssistantsFixture : IDisposable
{
    public AssistantsFixture(int settingsCount = 4)
    {
        for (var i = 0; i < settingsCount; i++)
        {
            Economy.WriteData($"ScriptableObjects/AssistantsSettings/Assistant{i}", new
            {
                type = "AssistantSettings",
                _price = 100 * (i + 1),
                _damage = 5 + i,
                _backpack = 50,
                _moveSpeed = 5f,
                _attackSpeed = 1f + (i * 0.1f),
            });
        }

        Rig = new AssistantRig(Economy.World);
        Economy.Hub.RegisterSingle<IGlobalEventSystem>(new GlobalEventSystem());
    }

    public EconomyFixture Economy { get; } = new();

    public AssistantRig Rig { get; }

    /// <summary>Installs the economy and the factory, then makes the service (which restores stored slots).</summary>
    public AssistantsService Service()
    {
        Economy.Install(withSave: true);
        Economy.Hub.RegisterSingle<IObjectFactory>(Rig);
        var service = new AssistantsService(Economy.Hub, Economy.Store);
        Economy.Hub.RegisterSingle<IAssistantsService>(service);
        return service;
    }

    public void Dispose() => Economy.Dispose();
}
