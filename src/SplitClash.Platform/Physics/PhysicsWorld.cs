using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SplitClash.Platform.Core;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>
/// The physics of one engine: gravity, the layer-pair table, queries and the fixed step. It is the only
/// place that drives the Jitter world, single-threaded and in its deterministic mode, so that runs repeat
/// exactly. Changes that scripts make to colliders and bodies are taken in before the next step or query;
/// moves of existing objects by scripts reach the simulation at the next step.
/// </summary>
public sealed class PhysicsWorld : IPoseWatcher
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>A dynamic body slower than this (units per second) for <see cref="RestSteps"/> steps in a row comes to rest.</summary>
    public const float RestSpeed = 0.05f;

    /// <summary>Steps in a row below <see cref="RestSpeed"/> after which a body's velocity becomes exactly zero.</summary>
    public const int RestSteps = 5;

    private readonly IPhysicsListener listener;
    private readonly DebugLog? log;
    private readonly LayerTable layers = new();
    private readonly List<PhysicsBody> moving = [];
    private readonly List<PhysicsBody> statics = [];
    private readonly List<Collider> triggers = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly List<RigidBody> pendingBodies = [];
    private readonly List<Collider> subtree = [];
    private readonly List<ArbiterKey> purged = [];
    private readonly Dictionary<ulong, ColliderShape> shapes = [];
    private readonly TriggerTracker triggerTracker;
    private readonly ContactTracker contactTracker = new();
    private readonly SphereQuery sphereQuery = new();
    private readonly SweepBounds sweepBounds = new();
    private readonly LayerShapes layerShapes = new();
    private readonly List<Transform> movedTransforms = [];
    private readonly BodyVisits movedStatics = new();
    private readonly BodyVisits movedBodies = new();
    private readonly BodyVisits visits = new();
    private readonly List<PhysicsBody> forced = [];
    private readonly List<Collider> changedColliders = [];
    private World? simulation;
    private PhysicsBody? writingBack;
    private int passStamp;

    /// <summary>Changes whenever shapes may have moved, come or gone (a step, changes taken in): kept shape boxes older than this are worked out again.</summary>
    private int version;
    private ContactFilter? filter;
    private Func<IDynamicTreeProxy, IDynamicTreeProxy, bool>? candidates;
    private bool candidatesStale;
    private ContinuousCollision? continuous;
    private int nextOrder = 1;
    private bool purgeIgnoredContacts;
    private bool toldOfOverload;
    private int pairBudget = ContactFilter.MaxPairsPerStep;

    internal PhysicsWorld(IPhysicsListener listener, DebugLog? log = null)
    {
        this.listener = listener;
        this.log = log;
        triggerTracker = new TriggerTracker(layers);
    }

    // The Jitter world keeps its bodies in unmanaged memory; engines are not disposed, so the world goes with its engine.
    ~PhysicsWorld() => simulation?.Dispose();

    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>The Jitter world, made on first use so that engines without physics cost nothing.</summary>
    internal World Simulation => simulation ??= CreateSimulation();

    /// <summary>The pairs of solid shapes one step tests for contact before the rest pass through each other.</summary>
    internal int PairBudget
    {
        get => pairBudget;
        set
        {
            pairBudget = value;
            filter?.PairBudget = value;
        }
    }

    /// <summary>The slots of the tree's table of candidate pairs, and the pairs in it.</summary>
    internal (int Slots, int Pairs) PairTable => Simulation.DynamicTree.HashSetInfo;

    /// <summary>Switches contacts and triggers between two layers off (or back on) for the rest of the run.</summary>
    public void IgnoreLayerPair(int layerA, int layerB, bool ignore = true)
    {
        if (!layers.Set(layerA, layerB, ignore))
        {
            return;
        }
        triggerTracker.ScanAllNextStep();
        candidatesStale = true;
        if (ignore)
        {
            purgeIgnoredContacts = true;
        }
    }

    public bool IsLayerPairIgnored(int layerA, int layerB) => layers.Get(layerA, layerB);

    /// <summary>
    /// Appends every enabled collider (triggers included) that overlaps the sphere and sits on a layer of the
    /// mask, in the order the colliders entered the scene. Shapes that only touch do not overlap. A collider
    /// whose object is to be destroyed is found until the destruction takes effect.
    /// </summary>
    public void QuerySphere(Vector3 center, float radius, List<Collider> results, LayerMask? layerMask = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        Flush();
        sphereQuery.Collect(Simulation.DynamicTree, layerShapes, version, center, radius, layerMask ?? LayerMask.All, results);
    }

    /// <summary>Whether any collider of the mask overlaps the sphere: <see cref="QuerySphere"/> without the list.</summary>
    public bool AnyInSphere(Vector3 center, float radius, LayerMask? layerMask = null)
    {
        Flush();
        return sphereQuery.Collect(Simulation.DynamicTree, layerShapes, version, center, radius, layerMask ?? LayerMask.All, null) > 0;
    }

    /// <summary>
    /// The index of the first centre whose sphere overlaps a collider of the mask, or −1 when none does:
    /// the answer of <see cref="AnyInSphere"/> for each centre in turn, found along the whole path at once.
    /// </summary>
    public int FirstOverlapAlong(ReadOnlySpan<Vector3> centres, float radius, LayerMask? layerMask = null)
    {
        Flush();
        return sphereQuery.FirstAlong(Simulation.DynamicTree, layerShapes, version, centres, radius, layerMask ?? LayerMask.All);
    }

    internal void Step(float deltaTime)
    {
        if (simulation is null && pendingBodies.Count == 0 && pendingColliders.Count == 0)
        {
            return;
        }
        Flush();
        FollowScriptMoves();
        Flush();
        version++;
        var world = Simulation;
        var gravity = Gravity.ToJitter();
        // Only awake bodies, and those that scripts moved or pushed, have anything to do around the step;
        // the others rest where they lie.
        visits.Begin(++passStamp);
        visits.AddAwake(world);
        foreach (var body in movedBodies.Bodies)
        {
            visits.Add(body);
        }
        foreach (var body in forced)
        {
            if (body.Index < moving.Count && moving[body.Index] == body)
            {
                visits.Add(body);
            }
        }
        forced.Clear();
        foreach (var body in visits.Bodies)
        {
            body.BeforeStep(deltaTime, gravity);
        }
        if (candidatesStale)
        {
            // The tree's candidate pairs follow the layers: setting its rule again finds them anew.
            candidatesStale = false;
            world.DynamicTree.Filter = candidates!;
        }
        PairTableFit.Fit(world.DynamicTree);
        triggerTracker.BeginStep();
        filter!.BeginStep();
        world.Step(deltaTime, multiThread: false);
        if (filter.Overloaded && !toldOfOverload)
        {
            toldOfOverload = true;
            log?.Write($"The physics met more than {filter.PairBudget} touching pairs in one step (a pile of bodies in one place): the rest pass through each other");
        }
        visits.AddAwake(world);
        visits.SortByIndex();
        var tree = world.DynamicTree;
        // Kinematic bodies moved by their velocity count where they are now for every body's sweep.
        foreach (var body in visits.Bodies)
        {
            if (!body.IsDynamic && body.Body.IsActive)
            {
                sweepBounds.Moved(body);
            }
        }
        foreach (var body in visits.Bodies)
        {
            if (body.Body.IsActive)
            {
                continuous!.Resolve(body, tree, triggerTracker);
                body.ApplyRestRule();
                writingBack = body;
                body.WriteBack();
                writingBack = null;
            }
            else
            {
                body.ApplyRestRule();
                body.NoteRestingPose();
            }
        }
        triggerTracker.Scan(triggers, tree, visits.Bodies, movedStatics.Bodies, changedColliders, moving);
        contactTracker.Update(world, shapes, visits.Bodies, movedStatics.Bodies, changedColliders);
        changedColliders.Clear();
        Dispatch(triggerTracker.Exited, PhysicsEvent.TriggerExited);
        Dispatch(triggerTracker.Entered, PhysicsEvent.TriggerEntered);
        Dispatch(contactTracker.Entered, PhysicsEvent.CollisionEntered);
    }

    /// <summary>
    /// A transform with physics on it moved; the next step follows it. The physics' own write-back is not a
    /// move, neither of the body's transform nor of the children whose colliders ride on the body.
    /// </summary>
    void IPoseWatcher.PoseChanged(Transform transform)
    {
        if (transform.PoseChangeQueued || (writingBack is { } body && RidesOn(transform, body)))
        {
            return;
        }
        transform.PoseChangeQueued = true;
        movedTransforms.Add(transform);
    }

    /// <summary>Whether all the physics on the transform's object moves with the body: its own transform, or colliders it carries.</summary>
    private static bool RidesOn(Transform transform, PhysicsBody body)
    {
        if (transform == body.Transform)
        {
            return true;
        }
        foreach (var component in transform.SceneObject.ComponentList)
        {
            if (component is RigidBody { Link: not null } || (component is Collider { Body: { } carrier } && carrier != body))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A body became kinematic or dynamic.</summary>
    internal void MotionTypeChanged(PhysicsBody body) => sweepBounds.Moved(body);

    /// <summary>A sleeping body got a force or torque: the next step must visit it to apply them.</summary>
    internal void NoteSleeperForces(PhysicsBody body) => forced.Add(body);

    /// <summary>A live collider's object moved to another layer.</summary>
    internal void LayerChanged(Collider collider)
    {
        if (collider.Shape is { } shape)
        {
            layerShapes.Refile(shape, collider.SceneObject.Layer);
        }
        triggerTracker.ScanAllNextStep();
        candidatesStale = true;
    }

    /// <summary>
    /// Takes in now what this frame made or changed, rather than at the next step: a new object's shapes
    /// are set up in the frame that made it, and later frames only play.
    /// </summary>
    internal void TakeInChanges()
    {
        if (simulation is not null)
        {
            Flush();
        }
    }

    internal void ResetForScene()
    {
        Gravity = DefaultGravity;
        // The old scene is gone: its overlaps end without exit calls.
        triggerTracker.RemoveDestroyed();
        triggerTracker.ScanAllNextStep();
    }

    internal void Register(Collider collider)
    {
        if (collider.Order == 0)
        {
            collider.Order = nextOrder++;
        }
        Restructure(collider);
    }

    /// <summary>Something that decides whether, where or how large the collider takes part has changed.</summary>
    internal void Restructure(Collider collider)
    {
        if (!collider.Pending)
        {
            collider.Pending = true;
            pendingColliders.Add(collider);
        }
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Body is not null)
        {
            Detach(collider);
        }
        collider.KeptShape = null;
        DropKeptBody(collider);
    }

    internal void Restructure(RigidBody body)
    {
        if (!body.Pending)
        {
            body.Pending = true;
            pendingBodies.Add(body);
        }
    }

    internal void Unregister(RigidBody body)
    {
        if (body.Link is not null)
        {
            RemoveBody(body);
        }
        body.KeptLink = null;
    }

    private World CreateSimulation()
    {
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Gravity is applied with the other forces, just before each step, so that it acts in the step it is meant for.
            Gravity = JVector.Zero,
        };
        filter = new ContactFilter(layers) { PairBudget = pairBudget };
        candidates = filter.Candidates;
        world.DynamicTree.Filter = candidates;
        continuous = new ContinuousCollision(filter, layers, sweepBounds);
        return world;
    }

    /// <summary>Takes in the changes scripts made to colliders and bodies since the last step or query.</summary>
    private void Flush()
    {
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0 && !purgeIgnoredContacts)
        {
            return;
        }
        version++;
        _ = Simulation;
        for (var i = 0; i < pendingBodies.Count; i++)
        {
            SyncBody(pendingBodies[i]);
        }
        pendingBodies.Clear();
        // Making a body can put more colliders on the list; they are handled in the same pass.
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var collider = pendingColliders[i];
            collider.Pending = false;
            SyncCollider(collider);
        }
        pendingColliders.Clear();
        if (purgeIgnoredContacts)
        {
            purgeIgnoredContacts = false;
            PurgeIgnoredContacts();
        }
    }

    private void SyncBody(RigidBody body)
    {
        body.Pending = false;
        var wanted = !body.Removed && body.SceneObject.IsActiveInTree;
        if (wanted && body.Link is null)
        {
            CreateBody(body);
        }
        else if (!wanted && body.Link is not null)
        {
            RemoveBody(body);
        }
    }

    private void CreateBody(RigidBody component)
    {
        PhysicsBody body;
        if (component.KeptLink is { } kept)
        {
            component.KeptLink = null;
            kept.Renew(Simulation.CreateRigidBody());
            body = kept;
        }
        else
        {
            body = new PhysicsBody(Simulation.CreateRigidBody(), component, component.Transform);
        }
        component.Link = body;
        Add(moving, body);
        component.Transform.PoseWatcher = this;
        if (component.HasForces)
        {
            forced.Add(body);
        }
        // The colliders below now belong to this body.
        subtree.Clear();
        component.SceneObject.FindAllInDescendants(subtree, includeInactive: true);
        foreach (var collider in subtree)
        {
            Restructure(collider);
        }
    }

    private void RemoveBody(RigidBody component)
    {
        var body = component.Link!;
        for (var i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            Detach(collider);
            Restructure(collider);
        }
        component.StoreMotion(body.Body.Velocity.ToNumerics(), body.Body.AngularVelocity.ToNumerics());
        body.WakeNeighbours();
        Simulation.Remove(body.Body);
        RemoveFrom(moving, body);
        component.Link = null;
        // A body that stays in the scene keeps its wrapper and room for when it comes back.
        component.KeptLink = component.Removed ? null : body;
    }

    private void SyncCollider(Collider collider)
    {
        if (collider.Removed)
        {
            return;
        }
        var wanted = collider.Wanted;
        var owner = wanted ? collider.SceneObject.FindInAncestors<RigidBody>() : null;
        if (collider.Body is { } body && (!wanted || body.Component != owner || collider.Shape!.IsTrigger != collider.IsTrigger))
        {
            Detach(collider);
        }
        if (!wanted)
        {
            // A collider that enters switched off (a clone that passes through things for a moment) gets its
            // shape now, in the frame that made it, not in the frame that first switches it on.
            collider.KeptShape ??= new ColliderShape(collider, collider.CreateInnerShape(collider.Transform.WorldScale), JVector.Zero, JMatrix.Identity);
            return;
        }
        if (collider.Body is null)
        {
            Attach(collider, owner);
        }
        else
        {
            Fit(collider);
        }
    }

    private void Attach(Collider collider, RigidBody? owner)
    {
        PhysicsBody body;
        if (owner is not null)
        {
            // A lone collider that now rides on a rigid body needs its own static body no more.
            DropKeptBody(collider);
            if (owner.Link is null)
            {
                CreateBody(owner);
            }
            body = owner.Link!;
        }
        else
        {
            body = TakeStaticBody(collider);
            Add(statics, body);
        }
        Place(collider, body, out var translation, out var rotation);
        var shape = TakeShape(collider, translation, rotation);
        collider.Shape = shape;
        collider.Body = body;
        collider.BodyObject = owner?.SceneObject;
        collider.SeenPoseVersion = collider.Transform.PoseVersion;
        collider.Placement = ColliderPlacement.Of(collider, body);
        collider.Transform.PoseWatcher = this;
        body.Colliders.Add(collider);
        body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shapes[shape.ShapeId] = shape;
        layerShapes.Add(shape, collider.SceneObject.Layer);
        sweepBounds.Added(shape, body);
        changedColliders.Add(collider);
        if (shape.IsTrigger)
        {
            InsertTrigger(collider);
        }
        body.UpdateMass();
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body!;
        var shape = collider.Shape!;
        body.WakeNeighbours();
        shapes.Remove(shape.ShapeId);
        layerShapes.Remove(shape);
        sweepBounds.Removed(shape, body);
        contactTracker.ShapeLeft();
        if (shape.IsTrigger)
        {
            triggers.Remove(collider);
        }
        body.Colliders.Remove(collider);
        collider.Shape = null;
        collider.Body = null;
        // A collider that stays in the scene keeps its shape for when it takes part again.
        collider.KeptShape = collider.Removed ? null : shape;
        if (body.IsStatic)
        {
            RemoveFrom(statics, body);
            if (collider.Removed)
            {
                Simulation.Remove(body.Body);
                return;
            }
            // The body stays in the world, shapeless and asleep, for when the collider comes back.
            if (JitterWake.Available)
            {
                body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            else
            {
                Simulation.Remove(body.Body);
            }
            collider.KeptBody = body;
            return;
        }
        body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.UpdateMass();
    }

    private void DropKeptBody(Collider collider)
    {
        if (collider.KeptBody is not { } kept)
        {
            return;
        }
        collider.KeptBody = null;
        if (kept.Body.IsValid)
        {
            Simulation.Remove(kept.Body);
        }
    }

    /// <summary>The static body of a lone collider: the one it had before it was switched off, back in the world, or a new one.</summary>
    private PhysicsBody TakeStaticBody(Collider collider)
    {
        if (collider.KeptBody is not { } kept)
        {
            return new PhysicsBody(Simulation.CreateRigidBody(), null, collider.Transform);
        }
        collider.KeptBody = null;
        if (kept.Body.IsValid)
        {
            kept.Reinstate(Simulation);
        }
        else
        {
            kept.Renew(Simulation.CreateRigidBody());
        }
        return kept;
    }

    /// <summary>The collider's shape, placed: the one it kept, fitted again, or a new one when it has none or the trigger flag changed.</summary>
    private static ColliderShape TakeShape(Collider collider, JVector translation, JMatrix rotation)
    {
        var kept = collider.KeptShape;
        collider.KeptShape = null;
        if (kept is null || kept.IsTrigger != collider.IsTrigger)
        {
            return new ColliderShape(collider, collider.CreateInnerShape(collider.Transform.WorldScale), translation, rotation);
        }
        collider.FitInnerShape(kept.OriginalShape, collider.Transform.WorldScale);
        kept.Translation = translation;
        kept.Transformation = rotation;
        kept.BoundsVersion = -1;
        JitterIds.Renew(kept);
        return kept;
    }

    /// <summary>Fits the shape to the collider's size, centre and scale, and to where it sits on its body.</summary>
    private void Fit(Collider collider)
    {
        var shape = collider.Shape!;
        var body = collider.Body!;
        collider.SeenPoseVersion = collider.Transform.PoseVersion;
        collider.Placement = ColliderPlacement.Of(collider, body);
        var changed = collider.FitInnerShape(shape.OriginalShape, collider.Transform.WorldScale);
        Place(collider, body, out var translation, out var rotation);
        if (shape.Translation != translation)
        {
            shape.Translation = translation;
            changed = true;
        }
        if (shape.Transformation != rotation)
        {
            shape.Transformation = rotation;
            changed = true;
        }
        if (!changed)
        {
            return;
        }
        Simulation.DynamicTree.Update(shape);
        sweepBounds.Moved(body);
        changedColliders.Add(collider);
        body.UpdateMass();
        if (body.IsStatic)
        {
            body.WakeNeighbours();
        }
        else
        {
            body.Body.SetActivationState(true);
        }
    }

    /// <summary>Where a collider's shape sits in the frame of the body that carries it.</summary>
    private static void Place(Collider collider, PhysicsBody body, out JVector translation, out JMatrix rotation)
    {
        var transform = collider.Transform;
        if (body.Transform == transform)
        {
            translation = (collider.Center * transform.WorldScale).ToJitter();
            rotation = JMatrix.Identity;
            return;
        }
        var inverse = Quaternion.Inverse(body.Transform.Rotation);
        var center = transform.LocalToWorld(collider.Center);
        translation = Vector3.Transform(center - body.Transform.Position, inverse).ToJitter();
        rotation = JMatrix.CreateFromQuaternion((inverse * transform.Rotation).ToJitter());
    }

    /// <summary>
    /// Moves bodies and shapes whose transforms scripts have changed since the last step: the statics first,
    /// then the simulated bodies, each in list order.
    /// </summary>
    private void FollowScriptMoves()
    {
        movedStatics.Begin(++passStamp);
        movedBodies.Begin(passStamp);
        foreach (var transform in movedTransforms)
        {
            transform.PoseChangeQueued = false;
            foreach (var component in transform.SceneObject.ComponentList)
            {
                if (component is Collider { Body: { } body })
                {
                    (body.IsStatic ? movedStatics : movedBodies).Add(body);
                }
                else if (component is RigidBody { Link: { } link })
                {
                    movedBodies.Add(link);
                }
            }
        }
        movedTransforms.Clear();
        movedStatics.SortByIndex();
        movedBodies.SortByIndex();
        foreach (var body in movedStatics.Bodies)
        {
            var collider = body.Colliders[0];
            if (collider.Transform.PoseVersion == collider.SeenPoseVersion)
            {
                continue;
            }
            if (collider.SceneObject.FindInAncestors<RigidBody>() is not null)
            {
                Restructure(collider);
                continue;
            }
            body.FollowTransform();
            Fit(collider);
            sweepBounds.Moved(body);
        }
        foreach (var body in movedBodies.Bodies)
        {
            body.FollowTransform();
            sweepBounds.Moved(body);
            foreach (var collider in body.Colliders)
            {
                if (collider.Transform.PoseVersion == collider.SeenPoseVersion)
                {
                    continue;
                }
                if (collider.SceneObject.FindInAncestors<RigidBody>() != body.Component)
                {
                    Restructure(collider);
                    continue;
                }
                if (collider.Placement.Holds(collider, body))
                {
                    // Only the body moved, and the collider with it.
                    collider.SeenPoseVersion = collider.Transform.PoseVersion;
                    continue;
                }
                Fit(collider);
            }
        }
    }

    /// <summary>Ends the contacts that a layer pair switched off now forbids; the solver would otherwise keep them.</summary>
    private void PurgeIgnoredContacts()
    {
        var world = Simulation;
        purged.Clear();
        foreach (ref var contact in world.RawData.Contacts)
        {
            if (shapes.TryGetValue(contact.Key.Key1, out var a) && shapes.TryGetValue(contact.Key.Key2, out var b) && !filter!.Solid(a, b))
            {
                purged.Add(contact.Key);
            }
        }
        foreach (var key in purged)
        {
            if (world.GetArbiter(key.Key1, key.Key2, out var arbiter))
            {
                arbiter.Body1.SetActivationState(true);
                arbiter.Body2.SetActivationState(true);
                world.Remove(arbiter);
            }
        }
    }

    private void Dispatch(List<ColliderPair> pairs, PhysicsEvent kind)
    {
        foreach (var pair in pairs)
        {
            Send(kind, pair.A, pair.B);
            Send(kind, pair.B, pair.A);
        }
    }

    /// <summary>The collider's object hears of it, and so does its rigid body's object when the body sits on an ancestor.</summary>
    private void Send(PhysicsEvent kind, Collider self, Collider other)
    {
        listener.Send(self.SceneObject, kind, other);
        if (self.BodyObject is { } bodyObject && bodyObject != self.SceneObject)
        {
            listener.Send(bodyObject, kind, other);
        }
    }

    private void InsertTrigger(Collider trigger)
    {
        var index = triggers.Count;
        while (index > 0 && triggers[index - 1].Order > trigger.Order)
        {
            index--;
        }
        triggers.Insert(index, trigger);
    }

    private static void Add(List<PhysicsBody> list, PhysicsBody body)
    {
        body.Index = list.Count;
        list.Add(body);
    }

    private static void RemoveFrom(List<PhysicsBody> list, PhysicsBody body)
    {
        var last = list[^1];
        list[body.Index] = last;
        last.Index = body.Index;
        list.RemoveAt(list.Count - 1);
    }
}
