/*
 * Gathers what the enemy perceives and writes it into tokens that other tasks read. Each run first
 * drops tokens whose character is gone, then queries a sphere around the head, merges the
 * characters found into characterTokens, refreshes distance and visibility, and last applies any
 * hit taken. Sounds go into the shared investigateToken instead. The found and nearby lists are
 * scratch space, refilled on each query, and the target in characterToken is read here but not
 * chosen.
 */
using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>
/// The enemy's senses: one sphere query finds hostile characters and sounds; sight is a cone from the head
/// with a clear line; a hit tells it who the attacker is, seen or not. It decides nothing.
/// </summary>
public sealed class Sense : ActionTask
{
    public SharedVariable<NPC?> npc = new();
    public List<CharacterToken> characterTokens = new(8);
    public SharedVariable<CharacterToken?> characterToken = new();
    public SharedVariable<InvestigateToken?> investigateToken = new();
    public float senseRange = 50f;
    public float listenRange = 15f;
    public float visionRange = 50f;
    public float visionAngle = 120f;
    public LayerMask senseMask;
    public LayerMask visionMask;

    private readonly List<Collider> found = new(32);
    private readonly List<Character> nearby = new(8);
    private Character? character;
    private Transform? headTransform;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("npc", ref npc);
        fields.Shared("characterToken", ref characterToken);
        fields.Shared("investigateToken", ref investigateToken);
        fields.Float("senseRange", ref senseRange);
        fields.Float("listenRange", ref listenRange);
        fields.Float("visionRange", ref visionRange);
        fields.Float("visionAngle", ref visionAngle);
    }

    protected override void OnWake()
    {
        character = Owner?.GetComponent<Character>();
        headTransform = character?.characterTransforms?.GetHeadTransform() ?? Owner?.Transform;
        senseMask = LayerMask.Of(Layers.Character, Layers.Player, Layers.Sound);
        visionMask = LayerMask.Of(Layers.Level, Layers.Interactable);
        // Ranges carried by the NPC itself replace the ones from Configure, so this must run after
        // it.
        if (character is NPC self)
        {
            self.sense = this;
            if (self.senseRanges is { } r)
            {
                (senseRange, listenRange, visionRange, visionAngle) = (r.Sense, r.Listen, r.Vision, r.VisionAngle);
            }
        }
    }

    protected override TaskResult OnUpdate()
    {
        ClearNullTokens();
        CheckNearbyPOI();
        return TaskResult.Success;
    }

    private void ClearNullTokens()
    {
        // Walks backwards so that removing an entry does not shift those still to be checked.
        for (var i = characterTokens.Count - 1; i >= 0; i--)
        {
            if (characterTokens[i]?.character is not { } c || !c.Exists())
            {
                characterTokens.RemoveAt(i);
            }
        }
    }

    private void CheckNearbyPOI()
    {
        if (Owner is not { } owner || headTransform is null || character is null)
        {
            return;
        }

        var head = headTransform.Position;
        found.Clear();
        nearby.Clear();
        PhysicsWorld.For(owner.World).OverlapSphere(head, senseRange, senseMask, found, QueryTriggerInteraction.Collide);
        var target = characterToken.Value?.character;
        foreach (var collider in found)
        {
            var layer = collider.Layer;
            if (layer is Layers.Character or Layers.Player)
            {
                var other = collider.SceneObject.GetComponentInParent<Character>();
                // Leaves out itself, its own faction, the dead, and the current target, whose
                // token UpdateCharacterTokens keeps without a match.
                if (other is not null && other != character && other != target
                    && other.characterData.faction != character.characterData.faction && other.characterHealth is { isAlive: true })
                {
                    nearby.Add(other);
                }
            }
            else if (listenRange > 0f && layer == Layers.Sound && collider is SphereCollider sphere && sphere.Radius > 0f
                && investigateToken.Value is { } investigate)
            {
                // the squeals and blood of its own kind (its own among them) are not worth a look: they would
                // keep a butcher that grunts on its beat investigating itself
                var at = collider.Transform.Position;
                // Measured to the edge of the sound's sphere: with radius 5 and listenRange 15, a
                // sound 18 away counts as 13 and is heard. If several pass, the last one in found
                // wins.
                if (!IsKindredSound(collider) && Vector3.Distance(head, at) - sphere.Radius < listenRange)
                {
                    investigate.location = at;
                    investigate.timeStamp = Time;
                }
            }
        }

        UpdateCharacterTokens();
    }

    private static bool IsKindredSound(Collider sound) =>
        sound.GetComponent<AudioSource>()?.Output?.Name is MixerGroups.Pigvoice or MixerGroups.Blood;

    /// <summary>
    /// Matches old tokens against nearby: a match is taken out of nearby, so what is left gets a
    /// new token; a token with no match is dropped unless it has aggro, which keeps an attacker
    /// beyond senseRange known after FeelHit.
    /// </summary>
    private void UpdateCharacterTokens()
    {
        var target = characterToken.Value;
        for (var i = characterTokens.Count - 1; i >= 0; i--)
        {
            var token = characterTokens[i];
            // The target was kept out of nearby, so without this skip it would look absent and
            // could be dropped while being chased.
            if (ReferenceEquals(token, target))
            {
                continue;
            }

            var at = token.character is { } c ? nearby.IndexOf(c) : -1;
            if (at < 0 && token.aggro == 0f)
            {
                characterTokens.RemoveAt(i);
            }
            else if (at >= 0)
            {
                nearby.RemoveAt(at);
            }
        }

        foreach (var other in nearby)
        {
            characterTokens.Add(new CharacterToken { character = other });
        }

        foreach (var token in characterTokens)
        {
            if (token.character is not { } c)
            {
                continue;
            }

            token.distance = GetDistance(c);
            token.isVisible = GetVisibility(c);
            // Updated only while visible, so both keep the last sighting once it is lost; IsPursue
            // and IsSearch time from lastSpotted, and Search roams round lastLocation.
            if (token.isVisible)
            {
                token.lastSpotted = Time;
                token.lastLocation = BaseOf(c).Position;
            }
        }

        // Runs after the refresh so that the loop above does not overwrite what the hit sets.
        FeelHit();
    }

    private void FeelHit()
    {
        var health = npc.Value?.npcHealth;
        if (health?.lastDamageToken is not { } hit || hit.attacker is not { } attacker || !attacker.Exists())
        {
            return;
        }

        Tree.Log.Info("Shot me!");
        CharacterToken? token = null;
        foreach (var t in characterTokens)
        {
            if (t.character == attacker)
            {
                token = t;
                break;
            }
        }

        if (token is null)
        {
            token = new CharacterToken { character = attacker };
            characterTokens.Add(token);
        }

        token.isVisible = false;
        token.aggro = 150f;
        token.lastSpotted = Time;
        token.lastLocation = BaseOf(attacker).Position;
        token.distance = GetDistance(attacker);
        // Uses up the hit; left in place, it would renew lastSpotted on every run and the attacker
        // would not be lost.
        health.lastDamageToken = null;
    }

    /// <summary>
    /// Measured from the owner's own position to the other's base, not from the head as sight is.
    /// </summary>
    public float GetDistance(Character other) => Vector3.Distance(Owner?.Transform.Position ?? Vector3.Zero, BaseOf(other).Position);

    public bool GetVisibility(Character other)
    {
        if (headTransform is null || Owner is null)
        {
            return false;
        }

        var transforms = other.characterTransforms;
        var aim = transforms?.GetHeadTransform() ?? other.Transform;
        // A crouching, sliding or swimming player is sought at the centre instead of the head,
        // which moves the point that cover has to hide.
        if (other.CompareTag(Tags.Player) && Player.Player.instance?.playerMovement?.currentMoveState?.moveType is MoveType.Crouch or MoveType.Slide or MoveType.Swim)
        {
            aim = transforms?.GetCentreTransform() ?? other.Transform;
        }

        var head = headTransform.Position;
        var v = aim.Position - head;
        var length = v.Length();
        if (length > visionRange)
        {
            return false;
        }

        // Avoids dividing by a length near zero; a point at the head itself counts as seen.
        if (length < 1e-4f)
        {
            return true;
        }

        var forward = headTransform.Forward;
        var cos = Vector3.Dot(v / length, forward);
        // Clamped because rounding can push the cosine past 1, where Acos gives NaN, and NaN would
        // slip through the test below. With visionAngle 120 the half is 60: 59 is inside the cone,
        // 60 is not.
        var angle = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
        if (angle >= visionAngle * 0.5f)
        {
            return false;
        }

        // The ray ends at the aim point, so a wall behind the target does not hide it; visionMask
        // leaves out the character layers, so bystanders do not block the view.
        return !PhysicsWorld.For(Owner.World).Raycast(head, v / length, out _, length, visionMask, QueryTriggerInteraction.Ignore);
    }

    private static Transform BaseOf(Character c) => c.characterTransforms?.GetBaseTransform() ?? c.Transform;
}
