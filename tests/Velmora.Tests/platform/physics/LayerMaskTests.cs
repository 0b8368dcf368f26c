/*
 * Checks the conversions between layer names, layer numbers and bit masks, and that unknown names
 * or numbers out of range get a plain answer instead of an exception.
 */
namespace Velmora.Tests.Platform.PhysicsQueries;

[Collection("Engine")]
public sealed class LayerMaskTests : PhysicsFixture
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Unit", 1)]
    [InlineData("DamageObj", 2)]
    [InlineData("unit", -1)]
    [InlineData("", -1)]
    public void Layer_names_map_to_their_numbers_and_back(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0)
            Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void A_mask_has_the_bits_of_its_layers_and_an_unknown_name_is_logged_and_left_out()
    {
        // Layer n is bit 1 << n, so Unit (1) gives 0b010 and DamageObj (2) gives 0b100.
        Assert.Equal(0b110, LayerMask.GetMask("Unit", "DamageObj"));
        Assert.Equal(0b010, LayerMask.GetMask("Unit", "Units"));
        Assert.Contains(Logged, l => l.Contains("no layer named 'Units'"));
        Assert.Equal("", LayerMask.LayerToName(40));
        // A bare C# shift takes its count modulo 32, so 1 << 32 would be 1 and layer 32 would pass
        // for layer 0.
        Assert.False(LayerMask.Includes(Physics.AllLayers, 32));
        Assert.False(LayerMask.Includes(Physics.AllLayers, -1));
        LayerMask m = LayerMask.GetMask("DamageObj");
        Assert.True(m.Contains(2));
        Assert.False(m.Contains(1));
    }
}
