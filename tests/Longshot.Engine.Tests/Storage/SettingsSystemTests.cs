/*
 * Checks when a world writes its settings out: a frame in which a value was set saves the store
 * once, and a frame without a change saves nothing. One test counts the saves on a memory store,
 * one reads the files back from disk, and one covers a world that was given no store.
 */
using Longshot.Engine.Storage;
using Longshot.Engine.Tests.Scenes;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Storage;

public sealed class SettingsSystemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so each test gets its own folder; Dispose allows for
    /// tests that never create it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_frame_that_changed_the_store_saves_it_at_its_end_and_other_frames_do_not()
    {
        var world = new GameWorld();
        var store = new MemorySettingsStore();
        world.UseSettings(store);

        TestScene.Step(world);
        Assert.Equal(0, store.SaveCount);
        world.Settings.SetInt("cash", 10);
        TestScene.Step(world);
        Assert.Equal(1, store.SaveCount);
        TestScene.Step(world);

        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void A_value_written_by_a_component_is_on_disk_after_its_frame()
    {
        var world = new GameWorld();
        world.UseSettings(new FileSettingsStore(_dir, world.Log));
        world.CreateObject("Writer").AddComponent<SettingsWriter>().key = "frame";

        TestScene.Step(world);
        TestScene.Step(world);

        // A second store on the same folder shares no memory with the first, so the value can only
        // come from disk.
        Assert.Equal(2, new FileSettingsStore(_dir, new EngineLog()).GetInt("frame"));
    }

    [Fact]
    public void A_world_without_a_store_gets_an_in_memory_one()
    {
        var world = new GameWorld();

        world.Settings.SetString("k", "v");

        Assert.IsType<MemorySettingsStore>(world.Settings);
        Assert.Equal("v", world.Settings.GetString("k"));
    }
}
