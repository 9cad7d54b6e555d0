using Content.demos;
using destruction;
using destruction.pieces;
using factories;
using Integration.Tests.Support;
using items;
using player;

namespace Integration.Tests.destruction;

/// <summary>
/// The road of a hammer swing in the real game, driven by the gamepad stick alone: walk to an
/// object, let go, the swings land, pieces crack and break, the slices fly into the backpack, the
/// economy counts them and the store keeps them; a restart brings the carried pieces back.
/// </summary>
public sealed class HammerRoadTests
{
    private const int MaxFrames = 60 * 90;

    [Fact]
    public void Smashing_through_the_stick_fills_the_backpack_and_a_restart_brings_the_load_back()
    {
        using var dir = new TempFolder();
        int slices;
        int price;
        using (var game = new LiveGame(dir.Path))
        {
            var items = game.Service<IItems>();
            var player = game.Service<IObjectFactory>().PlayerTransform!.SceneObject;
            var taker = player.GetComponentInChildren<PlayerTaker>()!;
            var start = player.Transform.Position;
            var road = new RoadLog(game.World.FindObjectsOfType<ObjectToDestruction>());
            var pilot = new SmashPilot();

            for (var frame = 0; frame < MaxFrames && !(pilot.ObjectsBroken >= 2 && AllArrived(taker) && pilot.Phase != SmashPhase.Collect); frame++)
            {
                game.Tick(pilot.Steer(game.World, game.Hub, LiveGame.FrameTime));
            }

            Assert.True(pilot.ObjectsBroken >= 2, $"the pilot broke {pilot.ObjectsBroken} objects");
            Assert.True(System.Numerics.Vector3.Distance(start, player.Transform.Position) > 0.5f, "the player never walked");
            Assert.True(road.Hits > road.Breaks, $"{road.Hits} hits for {road.Breaks} breaks");
            Assert.True(road.CrackedBeforeBreaking, "no piece showed its cracks before it broke");
            Assert.True(road.Breaks > 0 && road.AllByThePlayer);

            var carried = 0;
            var carriedPrice = 0;
            foreach (var piece in taker.Pieces)
            {
                Assert.True(piece.AllSlicesDisabled);
                if (piece is not LoadedPiece)
                {
                    carried += piece.Capacity;
                    carriedPrice += piece.Price;
                }
            }

            slices = items.GetSlices();
            price = items.GetPriceSlices();
            Assert.True(carried > 0);
            Assert.Equal(carried, slices);
            Assert.Equal(carriedPrice, price); // the first piece starts a fresh game's sum (-1 means nothing yet), so all of it comes back
            game.Store.Flush();
            Assert.Equal(slices, game.Store.GetInt("Slices"));
            Assert.Equal(price, game.Store.GetInt("PriceSlices"));
        }

        using (var game = new LiveGame(dir.Path))
        {
            var taker = game.Service<IObjectFactory>().PlayerTransform!.SceneObject.GetComponentInChildren<PlayerTaker>()!;
            var loaded = Assert.IsType<LoadedPiece>(taker.Pieces[0]);
            Assert.Equal(slices, game.Service<IItems>().GetSlices());
            Assert.Equal(slices, loaded.Capacity);
            Assert.Equal(slices, loaded.CountSlice);
            Assert.Equal(price, loaded.Price);
            Assert.True(loaded.AllSlicesDisabled);
        }
    }

    [Fact]
    public void A_game_killed_while_smashing_restores_the_load_the_store_holds()
    {
        using var dir = new TempFolder();
        using (var run = GameProcess.Start("--headless", "--fixed-dt", "0.0166", "--data-dir", dir.Path, "--demo", "smash"))
        {
            // Headless, the pilot smashes minutes of play in a few seconds: the backpack fills. The
            // demo says when the store first holds a load; the writer commits within milliseconds, so
            // a moment later the kill comes in the middle of smashing with a load on disk.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(90);
            while (DateTime.UtcNow < deadline && !run.HasExited && !(run.Stdout + run.Stderr).Contains(global::Content.demos.SmashDemo.LoadedText, StringComparison.Ordinal))
            {
                Thread.Sleep(20);
            }

            Thread.Sleep(TimeSpan.FromSeconds(1));
            Assert.False(run.HasExited, run.Stderr);
            run.KillHard();
        }

        using var game = new LiveGame(dir.Path);
        var stored = game.Store.GetInt("Slices");
        var storedPrice = game.Store.GetInt("PriceSlices");
        var taker = game.Service<IObjectFactory>().PlayerTransform!.SceneObject.GetComponentInChildren<PlayerTaker>()!;
        var loaded = Assert.IsType<LoadedPiece>(taker.Pieces[0]);
        Assert.True(stored > 0, "the killed game stored no load");
        Assert.Equal(stored, game.Service<IItems>().GetSlices());
        Assert.Equal((stored, stored, storedPrice), (loaded.Capacity, loaded.CountSlice, loaded.Price));
        Assert.True(storedPrice >= stored, $"{stored} slices worth only {storedPrice}"); // every piece is worth at least its room
    }

    private static bool AllArrived(PlayerTaker taker)
    {
        if (taker.Pieces.Count < 2)
        {
            return false;
        }

        foreach (var piece in taker.Pieces)
        {
            if (!piece.AllSlicesDisabled)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>What happened to the level's first pieces: hits, cracks shown before breaking, breaks and who broke them.</summary>
    private sealed class RoadLog
    {
        public RoadLog(List<ObjectToDestruction> objects)
        {
            foreach (var obj in objects)
            {
                foreach (var piece in obj.Pieces)
                {
                    var watched = piece;
                    watched.OnTakeHit += () =>
                    {
                        Hits++;
                        if (watched.CurrentHealth > 0 && HasCracksShowing(watched))
                        {
                            CrackedBeforeBreaking = true;
                        }
                    };
                    watched.OnStartDestroyed += (_, isPlayer) =>
                    {
                        Breaks++;
                        AllByThePlayer &= isPlayer;
                    };
                }
            }
        }

        public int Hits { get; private set; }

        public int Breaks { get; private set; }

        public bool CrackedBeforeBreaking { get; private set; }

        public bool AllByThePlayer { get; private set; } = true;

        private static bool HasCracksShowing(Piece piece)
        {
            foreach (var crack in piece._cracks)
            {
                if (crack.ActiveSelf)
                {
                    return true;
                }
            }

            return piece._cracks.Count == 0;
        }
    }
}
