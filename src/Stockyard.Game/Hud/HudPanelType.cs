/*
 * Sorts HudPanel slots into four kinds through their hudPanelType field.
 */
namespace Stockyard.Game.Hud;

public enum HudPanelType
{
    Prayer = 0,
    Item = 1,
    Wine = 2,
    Ammo = 3,
}
