/*
 * Builds one JSON Schema text by parsing a hand-written skeleton and filling in what depends on
 * the registry, the doc comments and the template names. Generate drives it: it writes a
 * definition per component through Members, then one per data class that those fields led to, then
 * tightens the vectors, scale and template names, and at last sorts and prints. The FieldShapes
 * instance is shared by all Members calls and gathers the data classes on the way, so the
 * components have to be described before the data classes. A JsonNode can have only one parent,
 * which is why nodes are made anew or cloned wherever they are used twice.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// The JSON Schema of level files, made from the component registry: the structure of scenes, objects and
/// templates, and for every registered component type its fields with their shapes, enumeration names and
/// reference targets, with the doc comments as descriptions; template names come from the level folder. An
/// editor given it completes and checks every field, and it never lags behind the code.
/// </summary>
public static class LevelSchema
{
    /// <summary>
    /// The skeleton must be strict JSON, because it is parsed with default options, which refuse
    /// comments and trailing commas. Generate reaches into it by key: "$defs", "binding", the three
    /// vectors, the "scale" of "object" and the "pattern" of "templateName" must keep their names
    /// and places, or the lookups there fail. The definition "component" is referenced here but
    /// only added by Generate.
    /// </summary>
    private const string Structure = """
        {
          "$schema": "https://json-schema.org/draft/2020-12/schema",
          "$id": "splitclash-levels",
          "title": "SplitClash level file (a scene in scenes/NN-name.json or a template in templates/*.json)",
          "description": "Made from the game's components; the program checks the rest: dotnet run --project src/SplitClash -- check",
          "allowTrailingCommas": true,
          "oneOf": [{ "$ref": "#/$defs/scene" }, { "$ref": "#/$defs/template" }],
          "$defs": {
            "scene": {
              "type": "object",
              "required": ["objects"],
              "properties": {
                "$schema": { "type": "string" },
                "name": { "type": "string", "description": "Shown in reports; defaults to the name part of the file name." },
                "number": { "type": "integer", "minimum": 0, "description": "The scene number (level = number + 1). In scenes/ it must match the file's NN-; for --scene-file it decides the number, which is otherwise the file's NN- or -1." },
                "physics": { "$ref": "#/$defs/physics" },
                "objects": { "type": "array", "items": { "$ref": "#/$defs/object" }, "description": "The root objects; reference paths start with their names." }
              },
              "additionalProperties": false
            },
            "template": {
              "description": "One root object; its name defaults to the template's file name. Reference paths start below the root, \".\" is the root.",
              "allOf": [{ "$ref": "#/$defs/object" }],
              "not": { "required": ["objects"] }
            },
            "physics": {
              "type": "object",
              "properties": {
                "gravity": { "$ref": "#/$defs/vector3", "description": "Default [0, -9.81, 0]." },
                "fixedTimestep": { "type": "number", "exclusiveMinimum": 0, "maximum": 1, "description": "Physics step length in seconds; default 0.02." },
                "ignoreLayerCollisions": {
                  "type": "array",
                  "description": "Layer pairs whose contacts and triggers are switched off when the scene loads, for the rest of the run.",
                  "items": { "type": "array", "items": { "$ref": "#/$defs/layer" }, "minItems": 2, "maxItems": 2 }
                }
              },
              "additionalProperties": false
            },
            "object": {
              "type": "object",
              "properties": {
                "$schema": { "type": "string" },
                "template": { "$ref": "#/$defs/templateName", "description": "Place a fresh copy of this template; the other keys then change the copy." },
                "name": { "type": "string", "minLength": 1, "pattern": "^[^/]*$" },
                "tag": { "type": "string", "minLength": 1 },
                "layer": { "$ref": "#/$defs/layer" },
                "active": { "type": "boolean" },
                "position": { "$ref": "#/$defs/vector3", "description": "Local position." },
                "rotation": { "$ref": "#/$defs/vector3", "description": "Local rotation, Euler degrees [x, y, z]." },
                "scale": { "oneOf": [{ "$ref": "#/$defs/vector3" }, { "type": "number" }], "description": "Local scale; a number scales all axes." },
                "components": { "type": "array", "items": { "$ref": "#/$defs/component" } },
                "children": { "type": "array", "items": { "$ref": "#/$defs/object" } }
              },
              "additionalProperties": false
            },
            "path": {
              "type": "string",
              "minLength": 1,
              "description": "Path of names from a root object of the scene (\"Canvas/Panel/Title\"), or in a template from below its root (\".\" is the root); \"Cell[2]\" picks the third of siblings named Cell."
            },
            "reference": {
              "type": "object",
              "required": ["ref"],
              "properties": { "ref": { "$ref": "#/$defs/path" } },
              "additionalProperties": false
            },
            "objectReference": {
              "type": "object",
              "properties": {
                "ref": { "$ref": "#/$defs/path" },
                "template": { "$ref": "#/$defs/templateName", "description": "The template itself, never placed, for a behaviour to copy." }
              },
              "additionalProperties": false,
              "oneOf": [{ "required": ["ref"] }, { "required": ["template"] }]
            },
            "binding": {
              "type": "object",
              "required": ["Target", "Component", "Method"],
              "properties": {
                "Target": { "$ref": "#/$defs/reference" },
                "Component": { "type": "string", "description": "Class name of a component on the target." },
                "Method": { "type": "string", "description": "A public method of that component taking as many arguments as given." },
                "Arguments": { "type": "array", "items": { "$ref": "#/$defs/argument" } }
              },
              "additionalProperties": false
            },
            "argument": { "type": ["number", "string", "boolean", "null"] },
            "templateName": {
              "type": "string",
              "pattern": "^[A-Za-z0-9_ -][A-Za-z0-9_ .-]*(/[A-Za-z0-9_ -][A-Za-z0-9_ .-]*)*$",
              "description": "Path below templates/ without .json, folders separated by '/'; never '..' or absolute."
            },
            "layer": { "type": "integer", "minimum": 0, "maximum": 31 },
            "layerMask": { "type": "array", "items": { "$ref": "#/$defs/layer" }, "description": "The layers of the mask." },
            "vector2": { "type": "array", "items": { "type": "number" }, "minItems": 2, "maxItems": 2 },
            "vector3": { "type": "array", "items": { "type": "number" }, "minItems": 3, "maxItems": 3 },
            "vector4": { "type": "array", "items": { "type": "number" }, "minItems": 4, "maxItems": 4 },
            "rotation": { "$ref": "#/$defs/vector3", "description": "Euler degrees [x, y, z], applied z, then x, then y." },
            "colour": {
              "description": "\"#RRGGBB\", \"#RRGGBBAA\", or [r, g, b] / [r, g, b, a] with channels from 0 to 1.",
              "anyOf": [
                { "type": "string", "pattern": "^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$" },
                { "type": "array", "items": { "type": "number", "minimum": 0, "maximum": 1 }, "minItems": 3, "maxItems": 4 }
              ]
            }
          }
        }
        """;

    private static readonly JsonSerializerOptions Output = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The schema's text, the same for the same registry, doc comments and templates.</summary>
    public static string Generate(ComponentRegistry registry, DocComments docs, IReadOnlyList<string> templateNames)
    {
        // Parsing anew on each call gives a tree of its own to change, so nothing written below
        // carries over into the next call.
        var schema = JsonNode.Parse(Structure)!.AsObject();
        var definitions = schema["$defs"]!.AsObject();
        var shapes = new FieldShapes(registry);
        var names = ComponentNames(registry);

        // Both arrays are filled in step with the definitions: the first becomes the enum an
        // editor offers for "type", the second picks the definition that goes with the chosen
        // name.
        var typeChoices = new JsonArray();
        var byType = new JsonArray();
        foreach (var (name, type) in names)
        {
            typeChoices.Add(name);
            // The condition needs "required" as well as "const": "properties" accepts an object
            // that lacks the key, so an entry without "type" would otherwise meet every condition
            // and be held to all component definitions at once.
            byType.Add(new JsonObject
            {
                ["if"] = new JsonObject { ["properties"] = new JsonObject { ["type"] = new JsonObject { ["const"] = name } }, ["required"] = new JsonArray("type") },
                ["then"] = new JsonObject { ["$ref"] = "#/$defs/" + FieldShapes.ComponentDefinition(name) },
            });
            // The "type" key is passed in as a property because Members closes the definition to
            // unlisted keys; without it the very key that selected the definition would be
            // refused.
            definitions[FieldShapes.ComponentDefinition(name)] = Members(type, shapes, docs, new JsonObject { ["const"] = name });
        }
        // The other keys are left open here on purpose of the "allOf": the definition chosen by
        // "type" lists the fields and refuses the rest. An "additionalProperties" of false at this
        // level would refuse every field, since it sees only the "properties" beside it.
        definitions["component"] = new JsonObject
        {
            ["type"] = "object",
            ["required"] = new JsonArray("type"),
            ["properties"] = new JsonObject
            {
                ["type"] = new JsonObject { ["enum"] = typeChoices, ["description"] = "The component's class; the other keys are its fields, named as in the class." },
            },
            ["allOf"] = byType,
        };
        // The same names once more, in a new array, because the one above already belongs to
        // "component" and a node with a parent cannot be added elsewhere.
        definitions["binding"]!["properties"]!["Component"]!["enum"] = FieldSchema.Strings(names.Select(static n => n.Name));

        // Data classes may hold further data classes: describe each once, until none is new.
        var described = new HashSet<string>(StringComparer.Ordinal);
        // The keys are searched from the start each round because Members may add to DataClasses,
        // which would break a running enumeration. If a component holds A and A holds B, the first
        // round describes A and brings in B, the second describes B, and the third finds nothing
        // and ends. The set also ends the loop for classes that hold each other.
        while (shapes.DataClasses.Keys.FirstOrDefault(k => !described.Contains(k)) is { } next)
        {
            described.Add(next);
            // A data class is known from the field that holds it, so its definition gets no "type"
            // key.
            definitions[next] = Members(shapes.DataClasses[next], shapes, docs, typeKey: null);
        }

        // The skeleton's plain number gives way to the shared number schema. Number is called once
        // per vector so that each gets its own node.
        foreach (var vector in new[] { "vector2", "vector3", "vector4" })
        {
            definitions[vector]!["items"] = FieldSchema.Number();
        }
        // Scale gets its own list form instead of "vector3", because position and rotation use
        // that definition too and must not take on the scale limit. An array and a number can't
        // both match, so "oneOf" holds for either form.
        definitions["object"]!["properties"]!["scale"]!["oneOf"] = new JsonArray(
            new JsonObject { ["type"] = "array", ["items"] = Scale(), ["minItems"] = 3, ["maxItems"] = 3 },
            Scale());

        // The pattern moves from the definition itself into one branch of "anyOf", beside the
        // known names. An editor can then offer the names, while a name not in the list still
        // passes if it is well formed: "a/b" does, "/a" does not. Left in place, the pattern would
        // apply to the listed names too. With no templates the enum is empty and the pattern alone
        // decides.
        var templates = definitions["templateName"]!.AsObject();
        var pattern = templates["pattern"]!.DeepClone();
        templates.Remove("pattern");
        templates["anyOf"] = new JsonArray(new JsonObject { ["enum"] = FieldSchema.Strings(templateNames) }, new JsonObject { ["pattern"] = pattern });

        // Indented output uses the line break of the platform, so it is brought to \n to give the
        // same text everywhere. Line breaks inside strings are escaped in JSON, so only layout is
        // touched.
        return Sorted(schema).ToJsonString(Output).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
    }

    /// <summary>
    /// Returns a new node per call, as Generate puts it in two places. The bounds are the ones
    /// ObjectReader.SetScale enforces; negative values are allowed.
    /// </summary>
    private static JsonObject Scale() => new() { ["type"] = "number", ["minimum"] = -LevelLimits.MaxScale, ["maximum"] = LevelLimits.MaxScale };

    /// <summary>Every registered component type that level files can name (a name two types share names neither), by name.</summary>
    internal static List<(string Name, Type Type)> ComponentNames(ComponentRegistry registry)
    {
        // The list keeps the order of registry.Names. Find is the same lookup ObjectReader uses
        // for "type", so a name it refuses there is not offered here.
        var names = new List<(string, Type)>();
        foreach (var name in registry.Names)
        {
            if (registry.Find(name, out _) is { } type)
            {
                names.Add((name, type));
            }
        }
        return names;
    }

    /// <summary>
    /// Describes one class as a closed object: a property per data member, with its range and doc
    /// comment laid over the shape of its type. The typeKey is the schema of the "type" key for a
    /// component, and null for a data class.
    /// </summary>
    private static JsonObject Members(Type type, FieldShapes shapes, DocComments docs, JsonObject? typeKey)
    {
        var properties = new JsonObject();
        if (typeKey is not null)
        {
            properties["type"] = typeKey;
        }
        foreach (var member in DataMember.Of(type))
        {
            // The shape is changed and then adopted below, so Schema has to give a separate node
            // for each member; a node that already had a parent would throw on being added.
            var shape = shapes.Schema(member.Type);
            // The keys are set beside whatever the shape holds, even a "$ref", since draft 2020-12
            // applies the neighbours of a reference too. The cast to decimal throws for a bound
            // beyond about 7.9e28, so ranges must stay within that.
            if (member.Range is { } range)
            {
                // A member's own range is narrower than any number's: the file is held to it.
                shape["minimum"] = (decimal)range.Min;
                shape["maximum"] = (decimal)range.Max;
            }
            // Set after the shape was made, so the member's own comment replaces any description
            // that came with its type. A member without a comment keeps the shape's.
            if (docs.Of(member.Member) is { } meaning)
            {
                shape["description"] = meaning;
            }
            properties[member.Name] = shape;
        }
        var definition = new JsonObject { ["type"] = "object" };
        if (docs.Of(type) is { } summary)
        {
            definition["description"] = summary;
        }
        definition["properties"] = properties;
        // A misspelt field is marked in the editor, just as ObjectReader reports it as unknown on
        // reading.
        definition["additionalProperties"] = false;
        return definition;
    }

    // The generated definitions join the written ones in name order, so the file reads the same each time.
    private static JsonObject Sorted(JsonObject schema)
    {
        var definitions = schema["$defs"]!.AsObject();
        // ToList must run before Clear, since the query is lazy and would otherwise find the
        // object already empty. The clones have no parent and can be added back. Ordinal order
        // doesn't depend on the culture and puts capitals before small letters.
        var entries = definitions.Select(static e => (e.Key, Value: e.Value!.DeepClone())).OrderBy(static e => e.Key, StringComparer.Ordinal).ToList();
        definitions.Clear();
        foreach (var (key, value) in entries)
        {
            // A JsonObject writes its keys in the order they were added, which is what makes the
            // sorting show. References go by name, so moving definitions changes no meaning.
            definitions[key] = value;
        }
        return schema;
    }
}
