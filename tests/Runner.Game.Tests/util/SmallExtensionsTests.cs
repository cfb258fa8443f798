/*
 * Checks three small helpers: padding a number to two digits, copying a vector with one component
 * replaced, and writing the path of a scene object from its root.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Util;

namespace Runner.Game.Tests.Util;

/// <summary>The number, vector and path helpers.</summary>
public sealed class SmallExtensionsTests
{
    /// <summary>
    /// A zero goes in front of any number below ten, negative ones included, so -12 becomes "0-12"
    /// and not a two-digit form.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(123, "123")]
    [InlineData(-1, "0-1")]
    [InlineData(-5, "0-5")]
    [InlineData(-12, "0-12")]
    [InlineData(int.MinValue, "0-2147483648")]
    public void IntToTwoDigits_ShouldPadBelowTen(int number, string expected)
    {
        Assert.Equal(expected, number.IntToTwoDigits());
    }

    [Fact]
    public void IntToTwoDigits_ShouldUseAPlainMinus_WhateverTheCulture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes negative numbers with U+2212.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
            Assert.Equal("0-5", (-5).IntToTwoDigits());
        }
        finally
        {
            // The current culture belongs to the thread, which may go on to run other tests, so it
            // is put back even when the assertion fails.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void WithComponent_ShouldReplaceOneComponent_OfACopy()
    {
        var v = new Vector3(1, 2, 3);

        Assert.Equal(new Vector3(9, 2, 3), v.WithX(9));
        Assert.Equal(new Vector3(1, 9, 3), v.WithY(9));
        Assert.Equal(new Vector3(1, 2, 9), v.WithZ(9));
        // Vector3 is a value type, so the helpers change their own copy and v keeps its
        // components.
        Assert.Equal(new Vector3(1, 2, 3), v);
    }

    [Fact]
    public void FullPath_ShouldNameEveryParentFromTheRoot()
    {
        _ = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        var panel = new SceneObject("Panel");
        var button = new SceneObject("Button");
        panel.Transform.SetParent(canvas.Transform, false);
        button.Transform.SetParent(panel.Transform, false);
        // A slash inside a name is not escaped, so the path "/Canvas/a/b" does not show whether it
        // names two objects or three.
        var odd = new SceneObject("a/b");
        odd.Transform.SetParent(canvas.Transform, false);

        Assert.Equal("/Canvas", canvas.FullPath());
        Assert.Equal("/Canvas/Panel/Button", button.FullPath());
        Assert.Equal("/Canvas/a/b", odd.FullPath());
    }
}
