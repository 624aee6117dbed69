/*
 * Pins constants that are worked out from other values, namely layer indices and masks, the
 * starting levels of obstacle groups and the bytes of the fuel colours.
 */
using Skylance.Game.Data;
using Skylance.Platform;

namespace Skylance.Tests.Game.Data;

public class ConstTests
{
    [Fact]
    public void Layers_resolve_to_the_engine_layers()
    {
        Assert.Equal(("Player", LayerMask.Player, 1 << LayerMask.Player), (Const.Layer.Player.name, Const.Layer.Player.index, Const.Layer.Player.mask));
        Assert.Equal(LayerMask.GetMask("Obstacle"), Const.Layer.Obstacle.mask);
        Assert.Equal(LayerMask.GetMask("Clickable"), Const.Layer.Clickable.mask);
        var byIndex = new LayerInfo(LayerMask.Clickable);
        // Built from an index alone, so the name has to be looked up; the expected mask also pins
        // Clickable to layer 10.
        Assert.Equal(("Clickable", 1 << 10), (byIndex.name, byIndex.mask));
        Assert.Equal(1 << 1, new LayerInfo(33).mask); // modulo 32
    }

    [Fact]
    public void Derived_obstacle_levels_are_the_earliest_variant()
    {
        // A group takes the lowest level among its variants: Enemy is the smaller of SmallEnemy
        // (10) and BigEnemy (17), so 10.
        Assert.Equal((1, 5, 3, 10, 17, 10), (Const.ObstacleLevel.Asteroid, Const.ObstacleLevel.BigAsteroid, Const.ObstacleLevel.Laser,
            Const.ObstacleLevel.SmallEnemy, Const.ObstacleLevel.BigEnemy, Const.ObstacleLevel.Enemy));
    }

    [Fact]
    public void Fuel_colours()
    {
        Assert.Equal((0x99, 0xFD, 0x87, 0xFF), ((int)Const.Fuel.ColorHigh.R8, (int)Const.Fuel.ColorHigh.G8, (int)Const.Fuel.ColorHigh.B8, (int)Const.Fuel.ColorHigh.A8));
        Assert.Equal((0xFD, 0x99, 0x87), ((int)Const.Fuel.ColorLow.R8, (int)Const.Fuel.ColorLow.G8, (int)Const.Fuel.ColorLow.B8));
    }
}
