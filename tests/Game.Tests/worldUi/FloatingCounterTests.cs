/*
 * Checks the counters that float up in the world when something is gained, and the label that
 * turns with the camera. Counters come from an ObjectPool, are started by Show, and go back to the
 * pool by themselves when their animation ends, so the tests run a set number of frames and look
 * at each stage. Rise heights may be drawn at random, which is why they are checked against a
 * range.
 */
using System.Numerics;
using Content.ui;
using Engine;
using Engine.Rendering;
using worldUi;

namespace Game.Tests.worldUi;

public sealed class FloatingCounterTests
{
    // 0.6 s: the 0.55 s rise is over and the 0.15 s fade has begun; 0.8 s: the counter is back in its pool.
    private const int RisenFrames = 36;
    private const int DoneFrames = 48;

    /// <summary>
    /// Each row holds the template path and the lowest and highest rise allowed. Scrap has a single
    /// height because the Show helper asks for 3.
    /// </summary>
    public static TheoryData<string, float, float> PlainCounters => new()
    {
        { CounterTemplates.ExperiencePath, 1f, 1f },
        { CounterTemplates.MoneyPath, 1f, 2f },
        { CounterTemplates.ScrapPath, 3f, 3f },
    };

    [Theory]
    [MemberData(nameof(PlainCounters))]
    public void Counter_shows_plus_count_rises_fades_and_returns_to_its_pool(string path, float lowest, float highest)
    {
        using var scene = new GameUiWorld();
        var pool = new ObjectPool(scene.World.Assets.Load<PooledObject>(path)!, 1);
        var counter = (ACountAdded)pool.GetObject();
        // Placed away from the origin, while the rise below is read as a local position, so the
        // two cannot be confused.
        counter.Transform.Position = new Vector3(4f, 0f, 2f);

        Show(counter, 12);
        Assert.Equal("+12", counter._text!.Value);
        scene.Frames(RisenFrames);

        var risen = counter._movingObject!.LocalPosition;
        Assert.Equal(0f, risen.X, 4);
        Assert.Equal(0f, risen.Z, 4);
        Assert.InRange(risen.Y, lowest - 1e-4f, highest + 1e-4f);
        Assert.Equal(MathF.Round(risen.Y), risen.Y, 4); // a whole number of units
        // The fade has begun but not ended, so the counter must still be active.
        Assert.True(counter._canvasGroup!.Alpha < 1f);
        Assert.True(counter.SceneObject.ActiveSelf);

        scene.Frames(DoneFrames - RisenFrames);
        Assert.False(counter.SceneObject.ActiveSelf);
        // Back in the pool means inactive, without a parent, and next in line to be handed out.
        Assert.Null(counter.Transform.Parent);
        Assert.Same(counter, pool.Pool.Peek());
    }

    [Fact]
    public void Counter_taken_again_starts_from_rest_and_opaque()
    {
        using var scene = new GameUiWorld();
        var pool = new ObjectPool(scene.World.Assets.Load<PooledObject>(CounterTemplates.ExperiencePath)!, 1);
        var first = (CountExperienceAdded)pool.GetObject();
        first.Show(3);
        scene.Frames(DoneFrames);

        // The pool holds a single counter, so this is the one just returned, with its last rise
        // and fade behind it.
        var again = (CountExperienceAdded)pool.GetObject();
        again.Show(4);

        Assert.Same(first, again);
        // No frame has run since Show, so Show itself must undo the old offset, scale and fade.
        Assert.Equal(Vector3.Zero, again._movingObject!.LocalPosition);
        Assert.Equal(Vector3.One, again._movingObject.LocalScale);
        Assert.Equal(1f, again._canvasGroup!.Alpha);
        Assert.Equal("+4", again._text!.Value);
    }

    [Theory]
    [InlineData(-1f, 0f, 1f, 2f, 0f)]    // no height given: one or two units, drawn at random
    [InlineData(3f, 0f, 3f, 3f, 0f)]     // no spread: a straight rise
    [InlineData(3f, 0.5f, 3f, 3f, 0.5f)] // spread within the multiplier around the rise
    public void Artefact_counter_grows_while_rising_then_shrinks_away(float height, float spread, float lowest, float highest, float tolerance)
    {
        using var scene = new GameUiWorld();
        var pool = new ObjectPool(scene.World.Assets.Load<PooledObject>(CounterTemplates.ArtefactsPath)!, 1);
        var counter = (CountArtefactsAdded)pool.GetObject();
        // 4 by 4 pixels at 4 bytes each.
        var picture = new Texture("Watch", 4, 4, new byte[4 * 4 * 4]);

        counter.Show(picture, 2, spread, height);
        Assert.Same(picture, counter._image!.Sprite!.Texture);
        scene.Frames(RisenFrames);

        var risen = counter._movingObject!.LocalPosition;
        // The sideways distance is measured on the ground plane, so the spread limits it in
        // whatever direction it points.
        Assert.InRange(new Vector2(risen.X, risen.Z).Length(), 0f, tolerance + 1e-4f);
        Assert.InRange(risen.Y, lowest - tolerance - 1e-4f, highest + tolerance + 1e-4f);
        // Only a rise without spread ends on a whole unit; a spread can shift the height by a
        // fraction.
        if (tolerance == 0f)
        {
            Assert.Equal(MathF.Round(risen.Y), risen.Y, 4);
        }

        Assert.Equal(2.5f, counter._movingObject.LocalScale.X, 3);
        // 36 + 32 = 68 frames, about 1.13 s, just past the 0.55 + 0.4 + 0.15 = 1.1 s that the
        // whole animation takes.
        scene.Frames(32); // 0.4 s wait and 0.15 s shrink
        Assert.False(counter.SceneObject.ActiveSelf);
        Assert.Same(counter, pool.Pool.Peek());
    }

    [Fact]
    public void Label_looks_along_the_line_from_the_camera()
    {
        using var scene = new GameUiWorld();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 10f, -10f);
        var label = new SceneObject("Label").AddComponent<UiLookAtCamera>();
        label.Transform.Position = new Vector3(0f, 0f, 0f);

        scene.Frame();

        // Label position minus camera position, (0, 0, 0) - (0, 10, -10), so the label faces away
        // from the camera along the line of sight instead of back at it.
        var expected = Vector3.Normalize(new Vector3(0f, -10f, 10f));
        var forward = label.Transform.Forward;
        Assert.Equal(expected.X, forward.X, 4);
        Assert.Equal(expected.Y, forward.Y, 4);
        Assert.Equal(expected.Z, forward.Z, 4);
    }

    [Fact]
    public void Label_made_before_the_camera_turns_to_it_once_the_camera_exists()
    {
        using var scene = new GameUiWorld();
        var label = new SceneObject("Label").AddComponent<UiLookAtCamera>();
        // A frame without any camera must pass without an exception, and the label must keep
        // looking for one afterwards.
        scene.Frame();

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Frame();

        // From (10, 0, 0) to the origin the direction is -X.
        Assert.True(Vector3.Distance(-Vector3.UnitX, label.Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// Each counter type has its own Show, so the call is chosen by type. Scrap gets a spread of 0
    /// and a height of 3, a straight rise to exactly 3. A new type in PlainCounters needs a case
    /// here, or it is never started.
    /// </summary>
    private static void Show(ACountAdded counter, int count)
    {
        switch (counter)
        {
            case CountExperienceAdded experience:
                experience.Show(count);
                break;
            case CountMoneyAdded money:
                money.Show(count);
                break;
            case CountScrapAdded scrap:
                scrap.Show(count, 0f, 3f);
                break;
        }
    }
}
