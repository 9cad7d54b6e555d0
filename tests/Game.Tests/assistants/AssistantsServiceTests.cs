/*
 * Drives the assistants service against a store of slot values, in which the key Assistant_ plus
 * the slot index holds 1 for a bought slot. Each test fills the store first and only then calls
 * the fixture's Service, because stored slots are restored while the service is being made.
 * Restored assistants stay idle until OnAllConstruct goes over the global event bus, while bought
 * ones work at once.
 */
using assistants;
using data.saveLoad;
using upgrades;

namespace Game.Tests.assistants;

/// <summary>Buying, restoring and announcing assistants, slot by slot, and what bad stored values or missing settings do.</summary>
public sealed class AssistantsServiceTests
{
    [Fact]
    public void A_stored_third_slot_alone_restores_one_assistant_with_the_third_settings_and_writes_nothing()
    {
        using var f = new AssistantsFixture();
        f.Economy.Store.SetInt("Assistant_2", 1);
        var writesBefore = f.Economy.Store.Writes.Count;

        var service = f.Service();

        var assistant = Assert.Single(service.Assistants);
        // The increase of 3 adds nothing to the 7, so the value also shows which slot's settings
        // the assistant was given.
        Assert.Equal(7f, assistant.Upgrades!.GetValue(UpgradeType.Damage, 3)); // 5 + slot 2
        Assert.False(assistant.Working); // a restored assistant waits for the level's construction
        Assert.Equal(writesBefore, f.Economy.Store.Writes.Count);
    }

    [Fact]
    public void Buying_announces_the_new_assistant_before_the_slot_is_written_and_starts_it_at_once()
    {
        using var f = new AssistantsFixture();
        var service = f.Service();
        // Starts at -1, which the slot never holds here, so an event that is not raised fails the
        // check below instead of passing as 0.
        var storedAtAnnouncement = -1;
        service.OnAssistantCreate += () => storedAtAnnouncement = f.Economy.Store.GetInt("Assistant_1");

        service.CreateAssistant(1, withSave: true);

        Assert.Equal(0, storedAtAnnouncement);
        Assert.Equal(1, f.Economy.Store.GetInt("Assistant_1"));
        Assert.True(Assert.Single(service.Assistants).Working);
        Assert.Equal(200, service.Price(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_slot_value_other_than_one_counts_as_not_bought(int stored)
    {
        using var f = new AssistantsFixture();
        f.Economy.Store.SetInt("Assistant_0", stored);

        var service = f.Service();

        Assert.Empty(service.Assistants);
        Assert.Empty(f.Rig.Made);
    }

    [Fact]
    public void With_fewer_settings_than_slots_a_stored_slot_without_settings_is_skipped_and_cannot_be_bought()
    {
        using var f = new AssistantsFixture(settingsCount: 2);
        f.Economy.Store.SetInt("Assistant_1", 1);
        f.Economy.Store.SetInt("Assistant_3", 1);

        var service = f.Service();

        // Slots 1 and 3 are both stored as bought, but the fixture wrote settings for 0 and 1
        // only, so just slot 1 comes back.
        Assert.Single(service.Assistants);
        Assert.True(service.HasSettings(1));
        Assert.False(service.HasSettings(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => service.Price(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => service.CreateAssistant(3, true));
        Assert.Equal(1, f.Economy.Store.GetInt("Assistant_3")); // the stored value is left as it was
    }

    [Fact]
    public void A_restored_assistant_starts_when_the_level_announces_its_construction()
    {
        using var f = new AssistantsFixture();
        f.Economy.Store.SetInt("Assistant_0", 1);
        var service = f.Service();
        var assistant = service.Assistants[0];
        Assert.False(assistant.Working);

        // Nothing is called on the assistant itself: the event alone has to reach it and start it.
        f.Economy.Hub.Single<IGlobalEventSystem>()!.Invoke(new globalEvents.OnAllConstruct());

        Assert.True(assistant.Working);
        Assert.True(f.Economy.Hub.Single<ILoad>()!.Assistant(0));
    }
}
