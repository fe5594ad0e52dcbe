using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Prefabs;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Tests.Levels;

namespace Lockstep.Game.Tests.Level;

public sealed class LevelSettingsTests
{
    [Theory]
    [InlineData("""{ "prefab": "levelSettings", "name": "settings", "fields": { "averageCompletionTime": 45, "train": "lamp1" } }""", 45f, true)]
    [InlineData("""{ "prefab": "levelSettings", "name": "settings" }""", 60f, false)]
    [InlineData(null, 60f, false)]
    public void A_level_file_sets_its_reference_time_and_train_through_its_settings_object(string? settings, float referenceTime, bool hasTrain)
    {
        var rig = new LevelRig().Add(new LevelHandlerRigPart()).Add(new EndScreenRigPart()).Add(new DeviceButtonsRigPart());
        using var game = new LevelFixture(rig, TestPrefabs.Registry().Add(new LevelSettingsPrefab()));
        var lamp = """{ "prefab": "lamp", "name": "lamp1" }""";
        game.Write(1, settings is null ? LevelFixture.Level(lamp) : LevelFixture.Level(lamp, settings));
        game.Load(1);
        game.Runtime.Step();

        var handler = game.Find(LevelHandlerRigPart.ObjectName).GetComponent<LevelHandler>()!;
        Assert.Equal(referenceTime, handler.averageCompletionTime);
        Assert.Equal(hasTrain ? game.Find("lamp1") : null, handler.train);
        Assert.Same(game.Find("girl"), handler.Controls[0].Character);
        Assert.Same(game.Find(EndScreenRigPart.ObjectName), handler.endScreen);
        Assert.Same(game.Find("DeviceButtons/girl/cannonButtonGirl"), handler.Controls[0].EnterCannonButton);
    }
}
