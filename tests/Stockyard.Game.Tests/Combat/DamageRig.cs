using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Player;
using Stockyard.Game.Tests.Junk;

namespace Stockyard.Game.Tests.Combat;

/// <summary>The junk yard with enemies to hurt: floating bodies whose health loses what each hit carries.</summary>
internal sealed class DamageRig
{
    public JunkRig Yard { get; } = new();

    public Game.Player.Player Player => Yard.Player;

    /// <summary>A character of <paramref name="faction"/> with a weightless body, out of everyone's way.</summary>
    public DummyHealth Enemy(string name, Vector3 position, Faction faction = Faction.Enemy)
    {
        var obj = Yard.World.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<Rigidbody>(r => (r.UseGravity, r.FreezeRotation) = (false, true));
        obj.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height) = (0.3f, 1.6f));
        var health = obj.AddComponent<DummyHealth>();
        obj.AddComponent<Character>(c => c.characterData = new CharacterData { faction = faction });
        return health;
    }

    /// <summary>A damage volume, on an owner when one is given.</summary>
    public DamageTrigger Volume(Vector3 position, Character? owner = null, Faction faction = Faction.Enemy, Template? effect = null)
    {
        var obj = Yard.World.CreateObject("Blade", owner?.Transform);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new Vector3(1f, 2f, 1f), true));
        return obj.AddComponent<DamageTrigger>(t => (t.damageAmount, t.force, t.faction, t.metalHitEffect) = (10f, 20f, faction, effect));
    }

    /// <summary>Puts a body somewhere and lets three frames of physics (and triggers) run.</summary>
    public void Put(Component body, Vector3 position)
    {
        body.GetComponent<Rigidbody>()!.Position = position;
        Yard.Host.Step(3);
    }
}

/// <summary>An enemy's health as the enemies will have it: an unclamped loss, and a death that happens once.</summary>
internal sealed class DummyHealth : CharacterHealth
{
    public int Deaths { get; private set; }

    public override void DamageIn(DamageToken damageToken)
    {
        base.DamageIn(damageToken);
        healthCur -= damageToken.damageAmount;
        RaiseDamageIn();
        if (healthCur <= 0f)
        {
            Death();
        }
    }

    public override void Death()
    {
        if (isAlive)
        {
            isAlive = false;
            Deaths++;
            RaiseDeath();
        }
    }
}
