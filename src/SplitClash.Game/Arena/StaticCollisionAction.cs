using System.Collections;
using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Presentation;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Arena;

/// <summary>
/// Landing of an arena shootable: at rest it looks for an arena cell within reach and fills that cell's
/// whole group with cubes of its side, one per frame; it also removes itself on fixed timers.
/// </summary>
public sealed class StaticCollisionAction : Behaviour
{
    private const float LandingReach = 6f;
    private const float Lifetime = 8f;
    private const float ContactDelay = 1f;
    private const float FillDelay = 0.1f;
    private const int SmileLayer = 15;
    private const string CellTag = "Grid";
    private const int LandingResults = 8;

    /// <summary>Template of the player's cube.</summary>
    public SceneObject? playerCube;

    /// <summary>Template of the enemy's cube.</summary>
    public SceneObject? enemyCube;

    /// <summary>Whether the ball is the enemy's, so its cubes are.</summary>
    public bool isEnemy;

    /// <summary>Raised on every frame at rest; cleared after each landing query and at each step of the fill.</summary>
    public bool isLanded;

    /// <summary>True from one second after the first trigger contact on; the shootable is then held still.</summary>
    public bool isCollided;

    /// <summary>True once the fill has started: a shootable fills one group at most.</summary>
    public bool isAction;

    /// <summary>The cell the landing query found last.</summary>
    public SceneObject? hitObject;

    /// <summary>The colliders on the cells' layers found by the latest landing query, in the order the physics gave them.</summary>
    public List<Collider> allCollider = [];

    public IEnumerator DisableCube(float waitTime)
    {
        yield return Wait.For(waitTime);
        Destroy(SceneObject);
    }

    /// <summary>Marks the shootable collided after <paramref name="waitTime"/> seconds, then removes it a while later.</summary>
    public IEnumerator CollsionDetected(float waitTime, bool smile) => Engine.Routines.Rent<CollisionCountdown>().Set(this, waitTime, smile);

    /// <summary>Places one cube of this shootable's side on every cell of the found cell's group, one per frame.</summary>
    public IEnumerator ObjectAction(SceneObject cell) => Engine.Routines.Rent<GroupFill>().Set(this, cell);

    /// <summary>Room for the cells a landing query finds, made with the shootable rather than in the frame it lands.</summary>
    protected override void OnCreated() => allCollider.Capacity = Math.Max(allCollider.Capacity, LandingResults);

    protected override void OnEnabled() => StartRoutine(DisableCube(Lifetime));

    protected override void OnFirstFrame() => isCollided = false;

    protected override void OnFrame()
    {
        Physics.IgnoreLayerPair(10, 11);
        if (!isLanded)
        {
            return;
        }
        // Once the fill has begun a query can change nothing: a shootable fills one group at most. Resting
        // shootables would otherwise each search their surroundings on every frame until they die.
        if (!isAction)
        {
            FindCell();
        }
        isLanded = false;
        if (hitObject is { Exists: true } && !isAction && !IsTaken(hitObject))
        {
            StartRoutine(ObjectAction(hitObject));
            isAction = true;
        }
    }

    /// <summary>The cell's group is being filled by another landing, so this one must find another or none.</summary>
    private static bool IsTaken(SceneObject cell) => cell.FindInAncestors<GetList>() is { IsBeingFilled: true };

    /// <summary>
    /// The landing query. One list per shootable, refilled by each query: a cell found earlier has already
    /// started the fill, so keeping older results would only grow the list and the walk. Only the layers
    /// that cells are on are asked for: every cell is found as before, and the crowd of balls around a
    /// resting ball is not gathered for nothing.
    /// </summary>
    private void FindCell()
    {
        allCollider.Clear();
        Physics.QuerySphere(Transform.Position, LandingReach, allCollider, Engine.Tags.LayersOf(CellTag));
        for (var i = 0; i < allCollider.Count; i++)
        {
            var found = allCollider[i];
            if (found is { Exists: true } && found.SceneObject.Tag == CellTag && !IsTaken(found.SceneObject))
            {
                hitObject = found.SceneObject;
            }
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Exists)
        {
            StartRoutine(CollsionDetected(ContactDelay, other.SceneObject.Layer == SmileLayer));
        }
    }

    /// <summary>
    /// <see cref="CollsionDetected"/>: wait, mark collided, wait 3 s (a contact on the smile layer) or 1.5 s,
    /// then remove the shootable. A body the routine runner reuses, since every contact starts one.
    /// </summary>
    private sealed class CollisionCountdown : ReusableRoutine
    {
        private StaticCollisionAction? owner;
        private float waitTime;
        private bool smile;

        public CollisionCountdown Set(StaticCollisionAction action, float wait, bool onSmileLayer)
        {
            owner = action;
            waitTime = wait;
            smile = onSmileLayer;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    Step = 1;
                    Current = Wait.For(waitTime);
                    return true;
                case 1:
                    owner!.isCollided = true;
                    Step = 2;
                    Current = Wait.For(smile ? 3f : 1.5f);
                    return true;
                case 2:
                    Step = 3;
                    owner!.Destroy(owner.SceneObject);
                    return false;
                default:
                    return false;
            }
        }

        protected override void Clear() => owner = null;
    }

    /// <summary>
    /// <see cref="ObjectAction"/>: after a short wait, one cube of the shootable's side on each cell of the
    /// cell's group, a frame apart. A body the routine runner reuses, since every landing starts one.
    /// </summary>
    private sealed class GroupFill : ReusableRoutine
    {
        private StaticCollisionAction? owner;
        private SceneObject? cell;
        private GetList? group;
        private int index;

        public GroupFill Set(StaticCollisionAction action, SceneObject found)
        {
            owner = action;
            cell = found;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    owner!.isLanded = false;
                    // The group is taken at once, so that a ball landing on it in the same frame looks elsewhere.
                    group = cell!.FindInAncestors<GetList>();
                    if (group is not null && !group.BeginFill(owner))
                    {
                        group = null;
                        return Finish();
                    }
                    Step = 1;
                    Current = Wait.For(FillDelay);
                    return true;
                case 1:
                    if (!cell!.Exists || group is not { Exists: true } || group.arenaObject.Count == 0)
                    {
                        return Finish();
                    }
                    index = 0;
                    return PlaceNext();
                case 2:
                    owner!.isLanded = false;
                    index++;
                    return PlaceNext();
                default:
                    return false;
            }
        }

        protected override void Clear()
        {
            // A fill cut short (its ball removed) lets the group go, so that another landing can fill the rest.
            if (owner is not null)
            {
                group?.EndFill(owner);
            }
            owner = null;
            cell = null;
            group = null;
            index = 0;
        }

        /// <summary>The next cube from <see cref="index"/> on, then a wait for the next frame; false once the group is full or the data is missing.</summary>
        private bool PlaceNext()
        {
            var action = owner!;
            for (; index < group!.arenaObject.Count; index++)
            {
                var target = group.arenaObject[index];
                // A cell removed since the group was listed, or one that an earlier fill cut short already
                // gave a cube, has no place left for a cube.
                if (!GetList.HasRoom(target))
                {
                    continue;
                }
                // Once the match has left the game the arena is decided: a late landing places nothing.
                if (GameManagerStaticClone.instance is not { GameState: GameManagerStaticClone.GameStateName } manager)
                {
                    return Finish();
                }
                var template = action.isEnemy ? action.enemyCube : action.playerCube;
                if (template is null)
                {
                    return Finish();
                }
                var cellPosition = target.Transform.Position;
                var cube = action.Spawn(template, new Vector3(cellPosition.X, 0f, cellPosition.Z), template.Transform.Rotation);
                if (target.Get<Collider>() is { } cellCollider)
                {
                    cellCollider.Enabled = false;
                }
                if (cube.Get<TweenAnimationComponent>() is not { } popUp)
                {
                    return Finish();
                }
                popUp.StartAnimation();
                action.Sounds.Play(SoundEffect.CubePop);
                if (action.isEnemy)
                {
                    manager.enemyCubesInArena.Add(cube);
                    manager.enemyArena++;
                }
                else
                {
                    manager.playerCubesInArena.Add(cube);
                    manager.playerArena++;
                }
                Step = 2;
                Current = null;
                return true;
            }
            return Finish();
        }

        private bool Finish()
        {
            Step = 3;
            if (owner is not null)
            {
                group?.EndFill(owner);
            }
            return false;
        }
    }
}
