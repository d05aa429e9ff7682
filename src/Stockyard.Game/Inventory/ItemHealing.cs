using Stockyard.Engine.Audio;
using Stockyard.Game.Core;

namespace Stockyard.Game.Inventory;

/// <summary>A consumable that gives its owner health back; the caller destroys it afterwards.</summary>
public class ItemHealing : Item, IConsumable
{
    public float healAmount;
    public AudioClip? sfxConsume;

    public void Consume()
    {
        character?.characterHealth?.HealthIn(healAmount);
        AudioManager.instance?.PlayClip(Transform, sfxConsume, "Use", 0f, 1f, 1f);
    }
}
