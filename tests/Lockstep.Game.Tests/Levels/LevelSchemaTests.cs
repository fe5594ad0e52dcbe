/*
 * Guards the JSON schema that level files are checked against. One test compares the schema file
 * on disk with the text the game's own prefabs produce now, so a change to a prefab's fields shows
 * up as a failure. The other tests work on a LevelFixture, whose loader writes its schema from the
 * small test prefabs: one feeds bad objects to a LevelReader and checks where the error points,
 * the other parses the schema and walks its definitions. Names, order and ranges expected there
 * mirror the components in TestPrefabs, so the two change together.
 */
using System.Text.Json;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Tests.Levels;

public sealed class LevelSchemaTests
{
    /// <summary>
    /// The committed schema is what the game's prefabs write today. When a prefab or one of its fields changes, run
    /// <c>dotnet run --project src/Lockstep.Game -- --write-level-schema content/levels/level.schema.json</c>.
    /// </summary>
    [Fact]
    public void The_committed_schema_is_the_one_the_game_prefabs_write()
    {
        var committed = File.ReadAllText(CommittedSchemaPath());
        var current = LevelLoader.Game().Validator.SchemaText;
        // The comparison is character for character, so a difference in whitespace or line endings
        // counts too. Assert.True is used so that the failure prints the command that regenerates
        // the file.
        Assert.True(committed == current,
            "content/levels/level.schema.json is out of date: run `dotnet run --project src/Lockstep.Game -- --write-level-schema content/levels/level.schema.json`.");
    }

    /// <summary>
    /// Index 2 in each pointer means the extra object is third in the level, after two the fixture
    /// puts first. The cases are a misspelled field, a string where a number belongs, a field of
    /// TestLeaf set on a part without that component, and a prefab missing from the registry.
    /// </summary>
    [Theory]
    [InlineData("""{ "prefab": "floorButton", "name": "b", "fields": { "openDor": true } }""", "/objects/2/fields/openDor")]
    [InlineData("""{ "prefab": "floorButton", "name": "b", "fields": { "weight": "heavy" } }""", "/objects/2/fields/weight")]
    [InlineData("""{ "prefab": "slidingDoor", "name": "d", "parts": { "openPoint": { "fields": { "travel": [0, 1, 0] } } } }""", "/objects/2/parts/openPoint/fields/travel")]
    [InlineData("""{ "prefab": "crate", "name": "c" }""", "/objects/2/prefab")]
    public void Reading_rejects_what_the_schema_forbids_before_anything_is_built(string extra, string pointer)
    {
        // Nothing is built here, so the rejection comes from the schema written from the test prefabs.
        using var game = new LevelFixture();
        var reader = new LevelReader(game.Loader.Validator);
        var error = Assert.Throws<LevelLoadException>(() => reader.Read("test.json", LevelFixture.Level(extra)));
        Assert.Equal(pointer, error.JsonPath);
    }

    [Fact]
    public void The_schema_lists_each_prefab_its_parts_and_the_json_type_description_and_range_of_each_field()
    {
        using var game = new LevelFixture();
        using var schema = JsonDocument.Parse(game.Loader.Validator.SchemaText);
        var defs = schema.RootElement.GetProperty("$defs");
        // A definition is keyed "prefab-" plus the prefab's name, and its level fields sit under
        // properties, fields, properties.
        var button = defs.GetProperty("prefab-floorButton").GetProperty("properties").GetProperty("fields").GetProperty("properties");
        Assert.Equal("boolean", button.GetProperty("openDoor").GetProperty("type").GetString());
        // A field that refers to another object's component has no inline type; it points to one
        // shared reference definition.
        Assert.Equal("#/$defs/reference", button.GetProperty("_object").GetProperty("$ref").GetString());
        Assert.Equal("array", button.GetProperty("lights").GetProperty("type").GetString());
        Assert.Equal("number", button.GetProperty("weight").GetProperty("type").GetString());
        Assert.False(defs.GetProperty("prefab-girl").GetProperty("properties").GetProperty("fields").GetProperty("properties").TryGetProperty("isGrounded", out _),
            "A public field that is not declared stays out of level files.");
        var beam = defs.GetProperty("prefab-beam").GetProperty("properties").GetProperty("fields").GetProperty("properties");
        // The comparison is ordered, so fields must come in declaration order, and the undeclared
        // heat must be absent.
        Assert.Equal(["speed", "rays", "reach", "title"], beam.EnumerateObject().Select(p => p.Name));
        // The description joins the component's type name, the attribute's text and a sentence
        // made from the type and range. The title field below has no range, so its last sentence
        // names the type alone.
        Assert.Equal("TestBeam: Beam speed in units per second. A number from 0.1 to 10.", beam.GetProperty("speed").GetProperty("description").GetString());
        Assert.Equal(0.1, beam.GetProperty("speed").GetProperty("minimum").GetDouble());
        Assert.Equal(10, beam.GetProperty("speed").GetProperty("maximum").GetDouble());
        Assert.Equal(9, beam.GetProperty("rays").GetProperty("maximum").GetInt32());
        // A Vector3 is written as an array, so its range of 0 to 5 applies to each item, and
        // minItems of 3 refuses a shorter one.
        Assert.Equal(5, beam.GetProperty("reach").GetProperty("items").GetProperty("maximum").GetDouble());
        Assert.Equal(3, beam.GetProperty("reach").GetProperty("minItems").GetInt32());
        Assert.Equal("TestBeam: What the beam is called. A string.", beam.GetProperty("title").GetProperty("description").GetString());
        var doorParts = defs.GetProperty("prefab-slidingDoor").GetProperty("properties").GetProperty("parts").GetProperty("properties");
        // Parts are keyed by their path below the root, with a nested part directly after its
        // parent.
        Assert.Equal(["leafLeft", "leafLeft/handle", "leafRight", "openPoint"], doorParts.EnumerateObject().Select(p => p.Name));
    }

    private static string CommittedSchemaPath()
    {
        // The repository's own file when the tests run from a checkout; the copy beside the tests otherwise.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            // The search climbs from the test binaries until a folder holds the solution file. The
            // schema's own existence is not tested, so in a checkout that lacks it the read throws
            // instead of falling back to the copy.
            if (File.Exists(Path.Combine(dir.FullName, "Lockstep.slnx"))) return Path.Combine(dir.FullName, "content", "levels", LevelSchema.FileName);
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "levels", LevelSchema.FileName);
    }
}
