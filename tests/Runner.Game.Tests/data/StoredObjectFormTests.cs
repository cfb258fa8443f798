
/*
 * Pins the JSON text that objects take in the preference store, and that a record made of public
 * fields survives a round trip. The nested records keep their data in public fields, in
 * properties, or in a mix with private state, and the expected strings fix both which members
 * appear and their order.
 */
namespace Runner.Game.Tests.Data;

using Runner.Game.Data;

public sealed class StoredObjectFormTests : IDisposable
{
    private readonly DataFixture _f = new();

    public void Dispose() => _f.Dispose();

    public sealed class FieldRecord
    {
        public int Best;
        public string Name = "";
        public float Share;
        public List<int> Scores = new();
    }

    public sealed class PropertyRecord
    {
        public int Best { get; set; }
        public string Name { get; set; } = "";
    }

    /// <summary>
    /// The value 5 in the private field must not show up in the stored text; only the two public
    /// members may.
    /// </summary>
    public sealed class MixedRecord
    {
        public int Field;
        public int Property { get; set; }
        private int _hidden = 5;

        public int Hidden() => _hidden;

        public void Hide(int value) => _hidden = value;
    }

    [Fact]
    public void RecordOfPublicFields_ShouldBeStoredAndReadBack_ThroughADataItem()
    {
        var saved = new FieldRecord { Best = 42, Name = "Ann", Share = 0.25f, Scores = { 3, 1 } };
        new DataItem<FieldRecord>("R", new FieldRecord()).Value = saved;

        // A second item with its own blank default, so 42 and "Ann" can only come from what the
        // first one saved under "R".
        var read = new DataItem<FieldRecord>("R", new FieldRecord()).Value;

        Assert.Equal("{\"Best\":42,\"Name\":\"Ann\",\"Share\":0.25,\"Scores\":[3,1]}", _f.Prefs.GetString("R", ""));
        Assert.Equal(42, read.Best);
        Assert.Equal("Ann", read.Name);
        Assert.Equal(0.25f, read.Share);
        Assert.Equal(new[] { 3, 1 }, read.Scores);
    }

    /// <summary>
    /// Rows hold delegates because the write must wait until the test's fixture exists. Order
    /// matters in the mixed row: Property precedes Field in the text although Field is declared
    /// first. A float of 1 keeps its decimal point.
    /// </summary>
    public static TheoryData<Action, string> UnchangedForms => new()
    {
        // Values without public fields keep the stored text they always had.
        { () => DataSaver.SetObject("K", new PropertyRecord { Best = 7, Name = "B" }), "{\"Best\":7,\"Name\":\"B\"}" },
        { () => DataSaver.SetObject("K", 1f), "1.0" },
        { () => DataSaver.SetObject("K", new SaveList<int> { 1, 2 }), "[1,2]" },
        { () => DataSaver.SetObject("K", new SaveMap<string, int> { ["a"] = 1 }), "{\"a\":1}" },
        // Private state stays out, as before; public fields join the public properties.
        { () => DataSaver.SetObject("K", new MixedRecord { Field = 1, Property = 2 }), "{\"Property\":2,\"Field\":1}" },
    };

    [Theory]
    [MemberData(nameof(UnchangedForms))]
    public void SetObject_ShouldWriteThePublicDataOnly(Action write, string stored)
    {
        write();

        Assert.Equal(stored, _f.Prefs.GetString("K", ""));
    }
}
