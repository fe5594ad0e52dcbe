/*
 * Follows an ability pick-up from its prefab to the moment a character takes it. The character
 * first stands away from it while the model's motion is sampled frame by frame, then walks into
 * it, after which the level handler owns the ability and the pick-up is gone.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.Characters.Abilities;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Prefabs.Abilities;

namespace Lockstep.Game.Tests.Characters;

public sealed class AbilityPickUpTests
{
    [Theory]
    [InlineData("freezePickUp", 0)]
    [InlineData("speedPickUp", 1)]
    [InlineData("reversePickUp", 2)]
    public void A_pick_up_bobs_and_turns_where_it_lies_until_a_character_walks_into_it_and_takes_its_ability(string prefab, int ability)
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, Vector3.Zero);
        world.Add(scene =>
        {
            var pickUp = PrefabRegistry.Game().Find(prefab)!.Build(scene, "pickUp1");
            pickUp.Transform.Position = new Vector3(0f, 0f, 3f);
        });
        world.Start();
        var girl = world.Get("girl");
        var scene = world.Runtime.Scenes.ActiveScene;
        var collider = scene.Find("pickUp1/" + AbilityPickUpPrefab.PickUpName)!;
        Assert.True(collider.CompareTag(Ability.PickUpTag));
        Assert.Equal(ability, collider.GetComponent<Ability>()!.abilityNumber);

        var model = scene.Find("pickUp1/" + AbilityPickUpPrefab.PickUpName + "/model")!.Transform;
        var heights = new List<float>();
        var turns = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            world.Run(1, Vector2.Zero, girl);
            heights.Add(model.LocalPosition.Y);
            // The X part of the turned forward axis is the sine of the turning angle, so values
            // beyond 0.9 and -0.9 show that the model has faced both sides.
            turns.Add(Vector3.Transform(Vector3.UnitZ, model.LocalRotation).X);
        }
        Assert.True(heights.Max() > 0.1f && heights.Min() < 0.03f, $"bob {heights.Min()}..{heights.Max()}");
        Assert.True(turns.Max() > 0.9f && turns.Min() < -0.9f, $"turn {turns.Min()}..{turns.Max()}");
        // Guards the last step: without contact the ability must not be owned yet.
        Assert.False(world.Handler.OwnsAbility(ability));

        // The pick-up lies 3 units along +Z, so this input leads straight into it.
        world.Run(120, new Vector2(0f, 1f), girl);
        Assert.True(world.Handler.OwnsAbility(ability));
        // The whole prefab root must be gone, not just the collider and model beneath it.
        Assert.Null(scene.Find("pickUp1"));
    }
}
