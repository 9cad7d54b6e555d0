using System.Numerics;
using data.saveLoad;

namespace Game.Tests.player;

/// <summary>The assembled player, driven only through the joystick.</summary>
public sealed class PlayerConstructionTests
{
    [Fact]
    public void Released_next_to_a_piece_the_player_smashes_it_stops_and_carries_it_off()
    {
        using var world = new CharacterWorld(stored: s => s.SetInt(SaveKeys.PriceSlices, 0));
        world.Items.EnableExperience();
        var player = world.Character(default);
        var piece = world.Piece(new Vector3(0f, 0.5f, 1.8f), health: 25, experience: 5, capacity: 3, price: 2);
        world.Tick();

        // Damage 10 per light hit and 3 per heavy one: 10, 10, 3 in the first loop, the next light hit breaks it.
        world.Input.Touch();
        world.Input.Release();
        Assert.True(world.TickUntil(() => piece.Destroyed, 120));
        Assert.Equal(5, world.Items.GetExperience());
        world.Tick(30);
        Assert.Equal(TestCharacter.Locomotion, player.State);
        Assert.Empty(player.Destruction.PiecesToDestruction);

        // A few steps forward bring the backpack to the broken piece.
        world.Input.Touch(new Vector2(0f, 1f));
        Assert.True(world.TickUntil(() => !piece.CanGet, 60));
        world.Input.Release();
        Assert.True(world.TickUntil(() => piece.AllSlicesDisabled));

        Assert.Equal((3, 2), (world.Items.GetSlices(), world.Items.GetPriceSlices()));
        Assert.Equal(piece, player.Taker.Pieces[^1]);
        Assert.Same(player.Taker._parentSlices!.Transform, piece.Transform.Parent);
        Assert.Contains("Hit:Cube", world.Audio.Played);
        Assert.Contains("Play:Blop", world.Audio.Played);
        Assert.Equal(TestCharacter.Locomotion, player.State);
    }

    [Fact]
    public void Walking_and_standing_allocate_nothing_per_frame()
    {
        using var world = new CharacterWorld();
        var player = world.Character(default);
        for (var i = 0; i < 360; i++)
        {
            Drive(world, i); // warm up: lists, trigger pairs and animator state at their final size
        }

        var frame = 0;
        var allocated = AllocationWindow.Fewest(() =>
        {
            for (var i = 0; i < 600; i++)
            {
                Drive(world, frame++);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(player.Root.Transform.Position.LengthSquared() > 0.01f); // it really walked
    }

    // Walks a square with a pause after each side, touching and releasing the stick as a player does.
    private static void Drive(CharacterWorld world, int frame)
    {
        var phase = frame % 240;
        var side = phase / 60;
        var within = phase % 60;
        if (within == 0)
        {
            world.Input.Touch(side switch
            {
                0 => new Vector2(0f, 1f),
                1 => new Vector2(1f, 0f),
                2 => new Vector2(0f, -0.5f),
                _ => new Vector2(-0.7f, -0.7f),
            });
        }
        else if (within == 40)
        {
            world.Input.Release();
        }

        world.Tick();
    }
}
