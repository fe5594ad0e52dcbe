/*
 * Loads level files with and without a levelSettings object and checks what reaches the
 * LevelHandler. Each test builds a rig, registers LevelSettingsPrefab beside the test prefabs,
 * writes level 1, loads it and runs one frame before reading the handler's fields.
 */
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Prefabs;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Tests.Levels;

namespace Lockstep.Game.Tests.Level;

public sealed class LevelSettingsTests
{
    /// <summary>
    /// The rows cover a settings object with fields, one without fields and no settings object at
    /// all; the last two must both leave 60 s and no train.
    /// </summary>
    [Theory]
    [InlineData("""{ "prefab": "levelSettings", "name": "settings", "fields": { "averageCompletionTime": 45, "train": "lamp1" } }""", 45f, true)]
    [InlineData("""{ "prefab": "levelSettings", "name": "settings" }""", 60f, false)]
    [InlineData(null, 60f, false)]
    public void A_level_file_sets_its_reference_time_and_train_through_its_settings_object(string? settings, float referenceTime, bool hasTrain)
    {
        var rig = new LevelRig().Add(new LevelHandlerRigPart()).Add(new EndScreenRigPart()).Add(new DeviceButtonsRigPart());
        using var game = new LevelFixture(rig, TestPrefabs.Registry().Add(new LevelSettingsPrefab()));
        // The lamp is in the level in each row, so a null train means that no settings named it,
        // not that the object was missing.
        var lamp = """{ "prefab": "lamp", "name": "lamp1" }""";
        game.Write(1, settings is null ? LevelFixture.Level(lamp) : LevelFixture.Level(lamp, settings));
        game.Load(1);
        game.Runtime.Step();

        var handler = game.Find(LevelHandlerRigPart.ObjectName).GetComponent<LevelHandler>()!;
        Assert.Equal(referenceTime, handler.averageCompletionTime);
        Assert.Equal(hasTrain ? game.Find("lamp1") : null, handler.train);
        // These references do not come from the settings: they must be wired to the character, the
        // end screen and the device button in all three rows.
        Assert.Same(game.Find("girl"), handler.Controls[0].Character);
        Assert.Same(game.Find(EndScreenRigPart.ObjectName), handler.endScreen);
        Assert.Same(game.Find("DeviceButtons/girl/cannonButtonGirl"), handler.Controls[0].EnterCannonButton);
    }

    /// <summary>
    /// Three different durations would expose swapped fields, and leaving out hasFreezeAbility
    /// while setting the other two shows that each flag stands alone. Without fields the durations
    /// are 5 s and no ability is owned.
    /// </summary>
    [Theory]
    [InlineData("""{ "prefab": "levelSettings", "name": "settings", "fields": { "freezeAbilityTime": 3, "speedAbilityTime": 8, "reverseAbilityTime": 12, "hasSpeedAbility": true, "hasReverseAbility": true } }""", 3f, 8f, 12f, false, true, true)]
    [InlineData("""{ "prefab": "levelSettings", "name": "settings" }""", 5f, 5f, 5f, false, false, false)]
    public void A_level_file_sets_the_ability_durations_and_the_abilities_owned_from_the_start(string settings, float freeze, float speed, float reverse, bool ownsFreeze, bool ownsSpeed, bool ownsReverse)
    {
        var rig = new LevelRig().Add(new LevelHandlerRigPart()).Add(new EndScreenRigPart());
        using var game = new LevelFixture(rig, TestPrefabs.Registry().Add(new LevelSettingsPrefab()));
        game.Write(1, LevelFixture.Level(settings));
        game.Load(1);
        game.Runtime.Step();

        var handler = game.Find(LevelHandlerRigPart.ObjectName).GetComponent<LevelHandler>()!;
        Assert.Equal((freeze, speed, reverse), (handler.freezeAbilityTime, handler.speedAbilityTime, handler.reverseAbilityTime));
        Assert.Equal((ownsFreeze, ownsSpeed, ownsReverse), (handler.hasFreezeAbility, handler.hasSpeedAbility, handler.hasReverseAbility));
    }
}
