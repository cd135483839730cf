/*
 * Turns the JSON of one scene into a LevelScenePlan: number, name, root objects, physics settings
 * and the session's sources. Read walks the top-level keys, leaves the number and physics to two
 * helpers, and has session.Objects build each entry of "objects". Field values wait in the session
 * until the whole object list has been read, and checks on the finished objects run last. The
 * session is the shared state, and its error count decides the outcome. Most problems are
 * therefore reported without stopping, so one read can show several of them.
 */
using System.Numerics;
using System.Text.Json;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// Reads a scene file: <c>{"name": ..., "physics": {...}, "objects": [...]}</c>. Every problem is reported to
/// the session; a plan is only made when the file and the templates it uses have none.
/// </summary>
internal static class SceneFileReader
{
    /// <summary>
    /// These lists drive both the unknown-key check and the text of its message, so a new key must
    /// be added here as well as read below. "$schema" is accepted but its value is not used here.
    /// </summary>
    private static readonly string[] SceneKeys = ["$schema", "name", "number", "physics", "objects"];
    private static readonly string[] PhysicsKeys = ["gravity", "fixedTimestep", "ignoreLayerCollisions"];

    /// <summary>
    /// Reads a scene. A <paramref name="confined"/> one is a scene of the level folder, read through the folder
    /// (on disk it must really lie in its <c>scenes/</c>, links followed), and a <c>"number"</c> in it must agree with <paramref name="fileNumber"/>,
    /// the NN of its name NN-name.json. Any other file's <c>"number"</c> decides its number, else the NN of its
    /// name, else −1.
    /// <paramref name="text"/>, when given, is read in place of the file's bytes on disk (an edit not yet saved).
    /// </summary>
    public static LevelScenePlan? Read(LevelReadSession session, string path, string displayPath, int? fileNumber, string defaultName, bool confined, byte[]? text = null)
    {
        // The session may already hold errors from earlier reads. Comparing with this starting
        // count makes the result depend only on what is reported from here on.
        var before = session.Errors.Reported;
        // Given text is parsed directly and skips session.ReadFile, so the role chosen from
        // confined plays no part then; confined still matters in ReadNumber.
        var file = text is not null
            ? LevelJsonFile.Parse(text, null, displayPath, session.Errors)
            : session.ReadFile(confined ? LevelFileRole.Scene : LevelFileRole.SceneByPath, path, displayPath);
        if (file is null)
        {
            return null;
        }
        var root = file.Root;
        // EnumerateObject and TryGetProperty throw on anything but an object, so this problem ends
        // the read at once.
        if (root.ValueKind != JsonValueKind.Object)
        {
            session.Error(displayPath, JsonPaths.Root, $"expected a scene object {{\"objects\": [...]}}, got {JsonPaths.Describe(root)}");
            return null;
        }
        foreach (var property in root.EnumerateObject())
        {
            if (Array.IndexOf(SceneKeys, property.Name) < 0)
            {
                session.Error(displayPath, JsonPaths.Key(JsonPaths.Root, property.Name), $"unknown key {JsonPaths.Quote(property.Name)} (a scene has {string.Join(", ", SceneKeys)})");
            }
        }
        var name = defaultName;
        if (root.TryGetProperty("name", out var nameValue))
        {
            if (nameValue.ValueKind == JsonValueKind.String)
            {
                name = nameValue.GetString()!;
            }
            else
            {
                session.Error(displayPath, "$.name", $"expected a scene name, got {JsonPaths.Describe(nameValue)}");
            }
        }
        var number = ReadNumber(session, root, displayPath, fileNumber, confined);
        session.BeginObjectCount();
        var physics = root.TryGetProperty("physics", out var physicsValue) ? ReadPhysics(session, physicsValue, file) : ScenePhysics.Default;
        var roots = new List<SceneObject>();
        if (!root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            session.Error(displayPath, "$.objects", "a scene needs \"objects\": a list of objects");
        }
        else
        {
            // The scope keeps this same list, not a copy, so roots added in the loop below become
            // visible to reference lookups.
            var scope = ReferenceScope.ForScene(roots);
            var index = 0;
            foreach (var entry in objects.EnumerateArray())
            {
                // The index advances even when an entry yields no object, so paths in messages
                // keep matching positions in the file: after a failed $.objects[0] the next is
                // still $.objects[1].
                var created = session.Objects.Read(entry, JsonPaths.Index("$.objects", index++), file, scope);
                if (created is not null)
                {
                    roots.Add(created);
                }
            }
        }
        // Must follow the loop: a field of the first object may refer to the last one, which does
        // not exist until every entry is read.
        session.SetPendingFields();
        // The checks on the finished objects run only if nothing has been reported so far, so they
        // do not add follow-on errors about a half-built scene.
        if (session.Errors.Reported == before)
        {
            foreach (var created in roots)
            {
                session.CheckWorldBounds(created);
            }
            if (BodyCrowding.Problem(roots) is { } crowded)
            {
                session.Error(displayPath, "$.objects", crowded);
            }
            foreach (var tooMany in ComponentCounts.Problems(roots))
            {
                session.Error(displayPath, "$.objects", tooMany);
            }
        }
        // Compared a second time because the checks above can report errors too.
        return session.Errors.Reported == before ? new LevelScenePlan(number, name, roots, physics, session.Sources) : null;
    }

    /// <summary>
    /// After reporting a bad or conflicting number it still returns one, so that reading goes on;
    /// the reported error keeps that number out of any plan. For 02-level3.json with "number": 3, a
    /// confined read reports the conflict, while an unconfined one takes 3.
    /// </summary>
    private static int ReadNumber(LevelReadSession session, JsonElement root, string displayPath, int? fileNumber, bool confined)
    {
        if (!root.TryGetProperty("number", out var value))
        {
            return fileNumber ?? -1;
        }
        // The kind is tested first because TryGetInt32 throws on a value that is not a number; for
        // one such as 2.5 it returns false.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || number < 0)
        {
            session.Error(displayPath, "$.number", $"expected a scene number, a whole number from 0, got {JsonPaths.Describe(value)}");
            return fileNumber ?? -1;
        }
        if (confined && fileNumber is { } named && named != number)
        {
            session.Error(displayPath, "$.number", $"the file name makes this scene {named}, but \"number\" says {number}");
        }
        return number;
    }

    /// <summary>
    /// Each setting starts at its default and is replaced only by a value that reads properly, so a
    /// physics object may give just some of the keys.
    /// </summary>
    private static ScenePhysics ReadPhysics(LevelReadSession session, JsonElement value, LevelJsonFile file)
    {
        const string Path = "$.physics";
        if (value.ValueKind != JsonValueKind.Object)
        {
            session.Error(file.DisplayPath, Path, $"expected an object with {string.Join(", ", PhysicsKeys)}, got {JsonPaths.Describe(value)}");
            return ScenePhysics.Default;
        }
        foreach (var property in value.EnumerateObject())
        {
            if (Array.IndexOf(PhysicsKeys, property.Name) < 0)
            {
                session.Error(file.DisplayPath, JsonPaths.Key(Path, property.Name), $"unknown key {JsonPaths.Quote(property.Name)} (physics has {string.Join(", ", PhysicsKeys)})");
            }
        }
        var reading = session.Reading(file, null);
        var gravity = ScenePhysics.Default.Gravity;
        if (value.TryGetProperty("gravity", out var gravityValue) && VectorKind.TryReadNumbers(gravityValue, 3, "$.physics.gravity", reading, out var g))
        {
            gravity = new Vector3(g[0], g[1], g[2]);
        }
        var step = ScenePhysics.DefaultFixedTimestep;
        if (value.TryGetProperty("fixedTimestep", out var stepValue))
        {
            // The range excludes 0 and includes 1. The kind test comes first because TryGetDouble
            // throws on other kinds.
            if (stepValue.ValueKind == JsonValueKind.Number && stepValue.TryGetDouble(out var seconds) && seconds is > 0 and <= 1)
            {
                step = (float)seconds;
            }
            else
            {
                session.Error(file.DisplayPath, "$.physics.fixedTimestep", $"expected a step length in seconds, above 0 and at most 1, got {JsonPaths.Describe(stepValue)}");
            }
        }
        var pairs = new List<(int, int)>();
        if (value.TryGetProperty("ignoreLayerCollisions", out var pairsValue))
        {
            const string PairsPath = "$.physics.ignoreLayerCollisions";
            if (pairsValue.ValueKind != JsonValueKind.Array)
            {
                session.Error(file.DisplayPath, PairsPath, $"expected a list of layer pairs such as [[8, 8], [10, 11]], got {JsonPaths.Describe(pairsValue)}");
            }
            else
            {
                var index = 0;
                foreach (var pair in pairsValue.EnumerateArray())
                {
                    var pairPath = JsonPaths.Index(PairsPath, index++);
                    if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
                    {
                        session.Error(file.DisplayPath, pairPath, $"expected a pair of layer numbers [a, b], got {JsonPaths.Describe(pair)}");
                        continue;
                    }
                    // The single & is deliberate: unlike &&, it reads the second layer even when
                    // the first fails, so both entries are examined in one pass. The pair is kept
                    // only if both succeed, and [8, 8] is a valid pair.
                    if (LayerMaskKind.TryReadLayer(pair[0], JsonPaths.Index(pairPath, 0), reading, out var a)
                        & LayerMaskKind.TryReadLayer(pair[1], JsonPaths.Index(pairPath, 1), reading, out var b))
                    {
                        pairs.Add((a, b));
                    }
                }
            }
        }
        return new ScenePhysics(gravity, step, pairs);
    }
}
