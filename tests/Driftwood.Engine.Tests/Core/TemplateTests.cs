/*
 * Tests JSON templates from file to living objects. Content.Load parses and checks a file, giving
 * null and a logged error when it is malformed, and Instantiate then builds objects and fills
 * component fields from the result. Sample has a field for each kind of value under test, and the
 * Car text sets them; BenchWithCar writes that text to a bench for the tests that share it. The
 * remaining tests feed in small broken or deeply nested files and check the log as well as the
 * result, since a failed load is reported there and not thrown.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tests.Core;

public enum Drive { Front, Rear, All }

public sealed class Curve
{
    public float ExtremumSlip { get; set; }
    /// <summary>
    /// The default of 1 shows whether binding keeps values that the JSON leaves out.
    /// </summary>
    public float Stiffness { get; set; } = 1f;
}

public sealed class Sample : Component
{
    public int Count;
    public float Speed;
    public bool Flag;
    public string Title = "";
    public Color Tint;
    public Vector3 Offset;
    public Drive Drive;
    public List<int> Levels = new();
    public float[] Ratios = Array.Empty<float>();
    public Curve Friction = new();
    public GameObject? Wheel;
    public Transform? Pivot;
    /// <summary>
    /// A component-typed field is also given as an object path; the binder picks the component of
    /// the field's type on that object.
    /// </summary>
    public Sample? Sibling;
    public List<GameObject> Lights = new();
    public TextAsset? Notes;
    public string SeenInAwake = "";

    /// <summary>
    /// Records what Wheel held at wake time. "none" would mean that references were resolved too
    /// late for Awake to use.
    /// </summary>
    protected override void Awake() => SeenInAwake = Wheel?.Name ?? "none";
}

public class TemplateTests
{
    /// <summary>
    /// Reference fields hold paths relative to the car, such as "Body/WheelFL", while "Notes" is a
    /// content path without extension. The enum value is in lower case on purpose of the binding
    /// test, and "Stiffness" is left out of "Friction".
    /// </summary>
    const string Car = """
    {
      "name": "010_Car", "tag": "Player",
      "position": [0, 1, 0],
      "components": [{
        "type": "Sample", "Count": 3, "Speed": 2.5, "Flag": true, "Title": "Nova", "Tint": "#FF000080",
        "Offset": [1, 2, 3], "Drive": "rear", "Levels": [1, 2, 3], "Ratios": [3.2, 1.9],
        "Friction": { "ExtremumSlip": 0.4 },
        "Wheel": "Body/WheelFL", "Pivot": "Body", "Sibling": "Body/WheelFL",
        "Lights": ["Body/Lamp", "Body/WheelFL"], "Notes": "Docs/readme"
      }],
      "children": [{
        "name": "Body", "rotation": [0, 90, 0],
        "children": [
          { "name": "WheelFL", "position": [1, 0, 0], "components": [{ "type": "Sample", "Count": 7 }] },
          { "name": "Lamp", "active": false }
        ]
      }]
    }
    """;

    /// <summary>
    /// Registers Sample before anything is loaded, because the loader rejects unknown component
    /// types. The caller owns the bench and disposes it.
    /// </summary>
    static TestBench BenchWithCar()
    {
        var bench = new TestBench();
        bench.Context.Components.Register<Sample>();
        bench.WriteContent("CarPrefabs/010_Car.json", Car);
        bench.WriteContent("Docs/readme.txt", "hello");
        return bench;
    }

    [Fact]
    public void A_template_binds_every_kind_of_field_and_resolves_references_before_anything_wakes()
    {
        using TestBench bench = BenchWithCar();
        Template t = bench.Context.Content.Load<Template>("CarPrefabs/010_Car")!;
        Assert.NotNull(t);
        GameObject car = bench.Scene.Instantiate(t, new Vector3(5, 0, 0), Quaternion.Identity);

        var s = car.GetComponent<Sample>()!;
        // The position passed to Instantiate replaces the template's own [0, 1, 0]; the two are
        // not added.
        Assert.Equal(("010_Car", "Player", new Vector3(5, 0, 0)), (car.Name, car.Tag, car.Transform.Position));
        Assert.Equal((3, 2.5f, true, "Nova"), (s.Count, s.Speed, s.Flag, s.Title));
        // The last two hex digits are alpha: 80 in hex is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), s.Tint);
        Assert.Equal((new Vector3(1, 2, 3), Drive.Rear), (s.Offset, s.Drive));
        Assert.Equal(new[] { 1, 2, 3 }, s.Levels);
        Assert.Equal(new[] { 3.2f, 1.9f }, s.Ratios);
        // ExtremumSlip comes from the file and Stiffness keeps its initial 1.
        Assert.Equal((0.4f, 1f), (s.Friction.ExtremumSlip, s.Friction.Stiffness));
        GameObject wheel = car.Find("Body/WheelFL")!;
        Assert.Same(wheel, s.Wheel);
        Assert.Equal("WheelFL", s.SeenInAwake);
        Assert.Same(car.Find("Body")!.Transform, s.Pivot);
        Assert.Same(wheel.GetComponent<Sample>(), s.Sibling);
        Assert.Equal(7, s.Sibling!.Count);
        // The list follows the order in the file, not that of the hierarchy, and it may refer to
        // Lamp although that object is inactive.
        Assert.Equal(new[] { "Lamp", "WheelFL" }, s.Lights.Select(l => l.Name));
        Assert.Equal("hello", s.Notes!.Text);
        Assert.False(car.Find("Body/Lamp")!.ActiveSelf);
        // Body is turned 90 degrees: its +X child sits towards world -Z.
        Assert.True(Vector3.Distance(new Vector3(5, 0, -1), wheel.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_mesh_renderer_takes_its_shape_with_named_numbers_and_vectors_and_its_material_by_path()
    {
        using var bench = new TestBench();
        bench.WriteContent("Looks/Wood.mat", """{ "color": "#804020", "glossiness": 0.25 }""");
        bench.WriteContent("Props/Crate.json", """
            { "name": "Crate", "components": [{
                "type": "MeshRenderer", "Material": "Looks/Wood",
                "Shape": { "Builder": "roundedBox", "Numbers": { "radius": 0.3 }, "Vectors": { "size": [1, 2, 3] } }
            }] }
            """);
        var r = bench.Scene.Instantiate(bench.Context.Content.Load<Template>("Props/Crate")!).GetComponent<MeshRenderer>()!;

        Assert.Equal("roundedBox", r.Shape.Builder);
        Assert.Equal(new Dictionary<string, float> { ["radius"] = 0.3f }, r.Shape.Numbers);
        Assert.Equal(new[] { "size" }, r.Shape.Vectors.Keys);
        Assert.Equal(new[] { 1f, 2f, 3f }, r.Shape.Vectors["size"]);
        // #804020 splits into hex 80, 40 and 20, that is 128, 64 and 32 out of 255.
        Assert.Equal((new Color(128 / 255f, 64 / 255f, 32 / 255f), 0.25f), (r.Material!.Color, r.Material.Glossiness));
        // The box is centred on the origin, so size (1, 2, 3) reaches half of each extent either
        // way; the rounding radius does not enlarge it.
        Assert.Equal((new Vector3(-0.5f, -1, -1.5f), new Vector3(0.5f, 1, 1.5f)), bench.Context.MeshBuilders.Build(r.Shape).Bounds());
        Assert.DoesNotContain(bench.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Two_instances_do_not_share_mutable_field_values()
    {
        using TestBench bench = BenchWithCar();
        Template t = bench.Context.Content.Load<Template>("CarPrefabs/010_Car")!;
        // Both instances come from the same loaded Template, so a list or Curve handed over by
        // reference would show up in both.
        var a = bench.Scene.Instantiate(t).GetComponent<Sample>()!;
        var b = bench.Scene.Instantiate(t).GetComponent<Sample>()!;
        a.Levels.Add(99);
        a.Friction.Stiffness = 5;
        Assert.Equal(3, b.Levels.Count);
        Assert.Equal(1f, b.Friction.Stiffness);
        // Each instance must point to its own wheel, not to one shared through the template.
        Assert.NotSame(a.Wheel, b.Wheel);
    }

    [Fact]
    public void A_nested_template_is_built_in_place_with_its_own_references()
    {
        using TestBench bench = BenchWithCar();
        // The including entry gives its own name and position, which take the place of "010_Car"
        // and [0, 1, 0] from the included file.
        bench.WriteContent("Garage/Showroom.json", """
            { "name": "Showroom", "children": [ { "template": "CarPrefabs/010_Car", "name": "Display", "position": [0, 0, 9] } ] }
            """);
        GameObject room = bench.Scene.Instantiate(bench.Context.Content.Load<Template>("Garage/Showroom")!);
        GameObject display = room.Find("Display")!;
        Assert.Equal(new Vector3(0, 0, 9), display.Transform.LocalPosition);
        // The path "Body/WheelFL" is resolved from the included car, not from Showroom, where no
        // such path exists.
        Assert.Same(display.Find("Body/WheelFL"), display.GetComponent<Sample>()!.Wheel);
    }

    /// <summary>
    /// Each row pairs a broken file with a fragment its error must contain. A field is located by
    /// object path, component type and field name, with dots for nested members and brackets for
    /// elements: the Tint of child B is 'A/B.Sample.Tint', and the second ratio is
    /// 'A.Sample.Ratios[1]'.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { """{ "name": "A", "components": [ """, "not valid JSON" },
        { """{ "name": "A", "components": [{ "type": "Nope" }] }""", "unknown component type 'Nope'" },
        { """{ "name": "A", "components": [{ "type": "Sample", "Cuont": 1 }] }""", "field 'A.Sample.Cuont'" },
        { """{ "name": "A", "components": [{ "type": "Sample", "Count": "three" }] }""", "field 'A.Sample.Count' needs a whole number" },
        { """{ "name": "A", "components": [{ "type": "Sample", "Count": 1.5 }] }""", "field 'A.Sample.Count'" },
        { """{ "name": "A", "components": [{ "type": "Sample", "Drive": "sideways" }] }""", "field 'A.Sample.Drive' needs one of" },
        { """{ "name": "A", "components": [{ "type": "Sample", "Offset": [1, 2] }] }""", "field 'A.Sample.Offset'" },
        { """{ "name": "A", "components": [{ "type": "Sample", "Friction": { "Grip": 1 } }] }""", "field 'A.Sample.Friction.Grip'" },
        { """{ "name": "A", "children": [{ "name": "B", "components": [{ "type": "Sample", "Tint": "red" }] }] }""", "field 'A/B.Sample.Tint'" },
        { """{ "name": "A", "components": [{ "type": "MeshRenderer", "Shape": { "Numbers": { "radius": "wide" } } }] }""", "field 'A.MeshRenderer.Shape.Numbers.radius' needs a number" },
        { """{ "name": "A", "components": [{ "type": "MeshRenderer", "Shape": { "Vectors": { "size": [1, "x", 3] } } }] }""", "field 'A.MeshRenderer.Shape.Vectors.size[1]'" },
        { """{ "name": "A", "components": [{ "type": "MeshRenderer", "Shape": { "Numbers": [0.3] } }] }""", "field 'A.MeshRenderer.Shape.Numbers' needs an object" },
        { """{ "name": "A", "colour": "red" }""", "unknown key 'colour'" },
        { """{ "name": "A", "template": "Missing/Thing" }""", "could not be loaded" },
        // Past a float's range a number reads as infinity, which no field can use.
        { """{ "name": "A", "components": [{ "type": "Sample", "Speed": 1e39 }] }""", "field 'A.Sample.Speed' needs a finite number, not 1e39" },
        { """{ "name": "A", "components": [{ "type": "Sample", "Offset": [0, -1e39, 0] }] }""", "field 'A.Sample.Offset' needs a finite number" },
        { """{ "name": "A", "components": [{ "type": "Sample", "Ratios": [1, 1e400] }] }""", "field 'A.Sample.Ratios[1]' needs a finite number" },
        { """{ "name": "A", "scale": 1e39 }""", "field 'A.scale' needs a finite number" },
        { """{ "name": "A", "position": [0, 1e39, 0] }""", "field 'A.position' needs a finite number" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_template_is_logged_with_its_file_and_field_and_loads_as_missing(string json, string expected)
    {
        using var bench = new TestBench();
        bench.Context.Components.Register<Sample>();
        bench.WriteContent("Bad/Broken.json", json);
        Assert.Null(bench.Context.Content.Load<Template>("Bad/Broken"));
        // One mistake must give exactly one error, so a fault may not be logged again on the way
        // up.
        var error = Assert.Single(bench.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Broken.json", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_template_that_includes_itself_is_refused()
    {
        using var bench = new TestBench();
        // A includes B and B includes A, so the loop closes only through a second file.
        bench.WriteContent("Loop/A.json", """{ "children": [{ "template": "Loop/B" }] }""");
        bench.WriteContent("Loop/B.json", """{ "children": [{ "template": "Loop/A" }] }""");
        Assert.Null(bench.Context.Content.Load<Template>("Loop/A"));
        Assert.Contains(bench.Log.Entries, e => e.Message.Contains("includes itself"));
    }

    /// <summary>
    /// Rows on both sides of the limit fix its exact position: MaxDepth templates load, and one
    /// more is refused. The limit is read from the loader, so these two rows follow if it changes.
    /// </summary>
    public static TheoryData<int, int, bool> Chains => new()
    {
        // templates in the chain, levels of children in each, whether it loads
        { TemplateLoader.MaxDepth, 1, true },
        { TemplateLoader.MaxDepth + 1, 1, false },
        { 10_000, 1, false }, // once, this overflowed the stack and took the process down
        { 20, 20, false }, // short, but its objects nest 20 × 20 deep
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_chain_of_templates_nests_up_to_the_limit_and_a_deeper_one_is_refused_with_its_reason(int templates, int levels, bool loads)
    {
        using var bench = new TestBench();
        // Wraps the inner JSON in n levels of "children"; Children(2, x) gives an object whose
        // child has x as its own child. At n = 0 it returns the text unchanged.
        string Children(int n, string inner) => n == 0 ? inner : $$"""{ "children": [{{Children(n - 1, inner)}}] }""";
        for (int i = 0; i < templates; i++)
        {
            // T0 includes T1, T1 includes T2 and so on, and the last file holds only the Leaf
            // object.
            string inner = i + 1 < templates ? $$"""{ "template": "Chain/T{{i + 1}}" }""" : """{ "name": "Leaf" }""";
            // With one level the file is the bare reference, so only the chain adds depth. With 20
            // levels, 19 wrappers surround the reference in each file.
            bench.WriteContent($"Chain/T{i}.json", levels == 1 ? inner : Children(levels - 1, inner));
        }

        // Formatted with the invariant culture for a culture-independent search text, since the
        // refusal must state the limit as its reason.
        string limit = TemplateLoader.MaxDepth.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Selects the row of 10,000 templates; those with MaxDepth and MaxDepth + 1 stay in this
        // process.
        if (templates > 10 * TemplateLoader.MaxDepth)
        {
            // In a child process: should the limit ever go, the stack overflow ends the probe, not the test run.
            (int exit, string output) = FileValidation.FileProbeProcess.Run(bench.ContentRoot, "template", "Chain/T0");
            // Exit code 0 together with the probe's own line shows that it ran to its end and got
            // no template; a crash would fail here with the output attached.
            Assert.True(exit == 0 && output.Contains("probe: no template"), $"the probe ended with {exit}:\n{output}");
            string line = Assert.Single(FileValidation.FileProbeProcess.Errors(output));
            Assert.Contains("T0.json", line);
            Assert.Contains(limit, line);
            return;
        }
        Template? top = bench.Context.Content.Load<Template>("Chain/T0");

        if (loads)
        {
            Assert.DoesNotContain(bench.Log.Entries, e => e.Level >= LogLevel.Warning);
            GameObject root = bench.Scene.Instantiate(top!);
            // None of the including files gives a name, so the root takes the one from the
            // innermost file.
            Assert.Equal("Leaf", root.Name);
            return;
        }
        Assert.Null(top);
        Assert.Contains(bench.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(limit));
        // Too long a chain is said once, by its first template; too deep objects by the template where they go
        // past the limit, and then by each one that includes it.
        Assert.Contains(bench.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("T0.json"));
        // The exact count holds only for a long chain, as nested objects may be reported by
        // several templates.
        if (levels == 1)
            Assert.Single(bench.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_reference_to_a_missing_object_warns_and_leaves_the_field_empty()
    {
        using var bench = new TestBench();
        bench.Context.Components.Register<Sample>();
        bench.WriteContent("T/Ref.json", """{ "name": "R", "components": [{ "type": "Sample", "Wheel": "Nowhere" }] }""");
        // Loading succeeds, because the path is looked up only when objects are built; the
        // component is still created, with Wheel null and a warning instead of an error.
        GameObject go = bench.Scene.Instantiate(bench.Context.Content.Load<Template>("T/Ref")!);
        Assert.Null(go.GetComponent<Sample>()!.Wheel);
        Assert.Contains(bench.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Nowhere'"));
    }
}
