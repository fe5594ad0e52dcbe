using Lockstep.Engine.Core;
using Lockstep.Game.Characters;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>
/// Puts an ability on a gallery's character for good and walks it to and fro along world X, as the router would
/// (the same input right, then left), so that the ice, the speed trail or the reverse arrow and the badge over the
/// head show on a character in motion: a frozen one only turns, a sped-up one runs, a reversed one walks against
/// the input.
/// </summary>
public sealed class AbilityShow : Component
{
    [LevelField("The character (a girl or boy) that has the ability.")]
    public GameObject? character;

    [LevelField("The ability it has: 0 freeze, 1 speed, 2 reverse.", Min = 0, Max = 2)]
    public int ability;

    [LevelField("Seconds of input each way before it turns round.", Min = 0.1, Max = 60)]
    public float period = 1.5f;

    [LevelField("Walking speed given with the input, in units per second.", Min = 0, Max = 10)]
    public float moveSpeed = 1.5f;

    private PlayerMovement? _movement;
    private float _time;
    private float _direction = 1f;

    protected override void Start()
    {
        _movement = character?.GetComponent<PlayerMovement>();
        switch (ability)
        {
            case 0: _movement?.UseFreezAbility(); break;
            case 1: _movement?.UseSpeedAbility(); break;
            default: _movement?.UseReverseAbility(); break;
        }
    }

    protected override void Update()
    {
        if (_movement is null) return;
        _time += Time.DeltaTime;
        if (_time >= period)
        {
            _time -= period;
            _direction = -_direction;
        }
        _movement.GetPlayerInput(_direction, 0f, moveSpeed);
    }
}
