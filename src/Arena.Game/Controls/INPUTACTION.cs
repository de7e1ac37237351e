namespace Arena.Game.Controls;

/// <summary>Combat input actions raised by the input hub.</summary>
public enum INPUTACTION
{
    NONE,
    PUNCH,
    MEGAPunch,
    KICK,
    JUMP,
    DEFEND,
    WEAPONATTACK,
    THROW,
}
