/*
 * Pins down the rules of the service that keeps an on/off flag and a layer number for each hashed
 * state name. The tests register states with a layer, switch them with SetState and read the
 * result back through On and LayerOf. Turning a known state on turns off the others in its layer,
 * and states at layer -1 clear one another in the same way. xUnit builds a new instance of the
 * class for each test case, so no states carry over between tests.
 */
using Runner.Game.UiState;

namespace Runner.Game.Tests.UiState;

public sealed class UIStateServiceTests : IDisposable
{
    private readonly UiStateFixture _f = new();
    private readonly UIStateService _service;

    public UIStateServiceTests() => _service = _f.Service;

    public void Dispose() => _f.Dispose();

    private static int H(string name) => StateNameHash.Of(name);

    private bool On(string name) => _service.IsActive(H(name));

    /// <summary>
    /// Fails the test when the hash has no entry, so a returned -1 is a stored layer and not a sign
    /// of a missing state.
    /// </summary>
    private int LayerOf(string name)
    {
        Assert.True(_service.TryGetLayer(H(name), out int layer), $"{name} should be registered");
        return layer;
    }

    [Fact]
    public void SetState_ShouldTurnOffOnlyItsOwnLayer_WhenStatesOfTwoLayersAreSwitched()
    {
        _service.RegisterState(H("X"), 0);
        _service.RegisterState(H("Y"), 0);
        _service.RegisterState(H("Z"), 1);

        _service.SetState(H("X"), true);
        _service.SetState(H("Y"), true);
        Assert.False(On("X"));
        Assert.True(On("Y"));

        // Z sits alone in layer 1, so turning it on must leave Y in layer 0 as it was.
        _service.SetState(H("Z"), true);
        Assert.True(On("Y"));
        Assert.True(On("Z"));
    }

    [Fact]
    public void SetState_ShouldTurnOffEveryOtherLayerlessState_WhenAPanelOnlyStateIsTurnedOn()
    {
        _service.RegisterState(H("PanelA"), -1);
        _service.RegisterState(H("PanelB"), -1);
        _service.RegisterState(H("Layered"), 0);
        _service.SetState(H("PanelB"), true);
        _service.SetState(H("Layered"), true);

        _service.SetState(H("PanelA"), true);

        Assert.True(On("PanelA"));
        Assert.False(On("PanelB"));
        Assert.True(On("Layered"));
    }

    [Fact]
    public void SetState_ShouldCreateTheStateOnWithoutLayerAndTouchNothingElse_WhenTheHashIsUnknown()
    {
        _service.RegisterState(H("Other"), -1);
        _service.SetState(H("Other"), true);

        _service.SetState(H("New"), true);

        Assert.True(On("New"));
        Assert.Equal(-1, LayerOf("New"));
        // Other shares layer -1 with New yet stays on: the call that creates an entry clears
        // nothing, unlike a call for a state already registered at -1.
        Assert.True(On("Other"));

        _service.RegisterState(H("New"), 2);
        Assert.Equal(2, LayerOf("New"));
        Assert.True(On("New"));
    }

    /// <summary>
    /// A second registration replaces the layer only when it brings zero or more: 3 then 0 gives 0,
    /// while 0 then -5 stays 0. The flag is set between the two calls to show that registering
    /// again does not reset it.
    /// </summary>
    [Theory]
    [InlineData(3, -1, 3)]
    [InlineData(3, 0, 0)]
    [InlineData(-1, 2, 2)]
    [InlineData(-1, -1, -1)]
    [InlineData(0, -5, 0)]
    public void RegisterState_ShouldOnlyTakeLayersOfZeroOrMore_AndNeverChangeTheFlag(int first, int second, int expected)
    {
        _service.RegisterState(H("S"), first);
        _service.SetState(H("S"), true);

        _service.RegisterState(H("S"), second);

        Assert.Equal(expected, LayerOf("S"));
        Assert.True(On("S"));
    }

    /// <summary>
    /// The limit holds only for registering again; a first registration stores even -7 as given,
    /// and the state starts off.
    /// </summary>
    [Fact]
    public void RegisterState_ShouldStoreANegativeLayerUnchanged_WhenTheStateIsNew()
    {
        _service.RegisterState(H("S"), -7);
        Assert.Equal(-7, LayerOf("S"));
        Assert.False(On("S"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Layer_ShouldBeTheCanvasLayer_WhateverTheOrderOfPanelAndCanvasRegistration(bool panelFirst)
    {
        if (panelFirst) _service.RegisterState(H("S"), -1);
        _service.RegisterState(H("S"), 4);
        if (!panelFirst) _service.RegisterState(H("S"), -1);

        Assert.Equal(4, LayerOf("S"));
    }

    [Fact]
    public void SetStateOff_ShouldLeaveOtherStatesAlone_WhenRepeatedOrForAnUnknownHash()
    {
        _service.RegisterState(H("A"), 0);
        _service.RegisterState(H("B"), 1);
        _service.SetState(H("A"), true);
        _service.SetState(H("B"), true);

        _service.SetState(H("B"), false);
        _service.SetState(H("B"), false);
        // Turning off an unknown hash still adds an entry, off and at layer -1, which is why
        // LayerOf can find Nobody below.
        _service.SetState(H("Nobody"), false);

        Assert.True(On("A"));
        Assert.False(On("B"));
        Assert.False(On("Nobody"));
        Assert.Equal(-1, LayerOf("Nobody"));
    }

    [Fact]
    public void SetStateOn_ShouldStillClearItsLayer_WhenTheStateIsAlreadyOn()
    {
        // Two states of one layer can be on together when one was switched on before the canvas gave it a layer.
        _service.RegisterState(H("A"), 0);
        _service.SetState(H("A"), true);
        // B has no entry yet, so this creates it at layer -1 and leaves A on. Giving it layer 0
        // afterwards clears nothing either.
        _service.SetState(H("B"), true);
        _service.RegisterState(H("B"), 0);
        Assert.True(On("A") && On("B"));

        // A is already on, so a shortcut that returned early for an unchanged flag would leave B
        // on and fail here.
        _service.SetState(H("A"), true);

        Assert.True(On("A"));
        Assert.False(On("B"));
    }

    [Fact]
    public void SetStateOff_ShouldNeverTurnAnotherStateOn()
    {
        _service.RegisterState(H("A"), 0);
        _service.RegisterState(H("B"), 0);
        _service.SetState(H("A"), true);
        _service.SetState(H("B"), true);

        // Turning B on has already cleared A. Turning B off does not bring A back, so a layer can
        // end with no state on.
        _service.SetState(H("B"), false);

        Assert.False(On("A"));
        Assert.False(On("B"));
    }

    public static TheoryData<string[], bool> Queries() => new()
    {
        { Array.Empty<string>(), false },
        { new[] { "Unknown1", "Unknown2" }, false },
        { new[] { "Off1", "Off2" }, false },
        { new[] { "Off1", "On", "Off2" }, true },
        { new[] { "Unknown1", "On" }, true },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void IsActiveOfMany_ShouldBeTrueOnlyWhenOneListedStateIsOn(string[] names, bool expected)
    {
        _service.RegisterState(H("Off1"), 0);
        _service.RegisterState(H("Off2"), 1);
        _service.RegisterState(H("On"), 2);
        _service.SetState(H("On"), true);
        var hashes = Array.ConvertAll(names, H);
        // The array goes in by reference, so a copy is kept to show that the query neither
        // reorders nor overwrites the hashes.
        var before = (int[])hashes.Clone();

        Assert.Equal(expected, _service.IsActive(ref hashes));
        Assert.Equal(before, hashes);
    }

    [Fact]
    public void IsActive_ShouldBeFalse_WhenNothingIsRegisteredOrNoArrayIsGiven()
    {
        int[] none = null!;
        int[] some = { H("A") };
        Assert.False(_service.IsActive(ref none));
        Assert.False(_service.IsActive(ref some));
        Assert.False(_service.IsActive(H("A")));
        // Asking about a state must not create it, unlike SetState, so the count is still zero
        // after the three queries.
        Assert.Equal(0, _service.Count);
    }

    [Fact]
    public void States_ShouldAllBeKept_WhenMoreThanTheInitialRoomAreRegistered()
    {
        // Layers cycle through 0, 1 and 2, so S249 lands in layer 0 (249 = 3 * 83) and S1 in layer
        // 1. Checking both shows that late and early entries survive growth.
        for (int i = 0; i < 250; i++) _service.RegisterState(H("S" + i), i % 3);
        _service.SetState(H("S249"), true);

        Assert.Equal(250, _service.Count);
        Assert.Equal(249 % 3, LayerOf("S249"));
        Assert.True(On("S249"));
        Assert.Equal(1, LayerOf("S1"));
    }

    [Fact]
    public void Registry_ShouldHandOutOneServicePerEngine()
    {
        Assert.Same(_service, _f.Engine.Services.Get<UIStateService>());
    }
}
