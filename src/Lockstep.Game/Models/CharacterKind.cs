namespace Lockstep.Game.Models;

/// <summary>Which of the two characters a model shows: the girl (character 0) or the boy (character 1).</summary>
public enum CharacterKind
{
    Girl,
    Boy,
}
