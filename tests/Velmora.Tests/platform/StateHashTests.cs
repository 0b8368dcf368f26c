/*
 * Checks that StateHash depends on each value added and on their order. It works on plain
 * instances without engine state, so the class needs no fixture.
 */
namespace Velmora.Tests.Platform;

public sealed class StateHashTests
{
    [Fact]
    public void The_same_values_in_the_same_order_give_the_same_hash_and_any_change_another()
    {
        static ulong Of(int a, float b, bool c)
        {
            var h = new StateHash();
            h.Add(a);
            h.Add(b);
            h.Add(c);
            return h.Value;
        }

        Assert.Equal(Of(1, 0.5f, true), Of(1, 0.5f, true));
        Assert.NotEqual(Of(1, 0.5f, true), Of(2, 0.5f, true));
        // Adding one to the bit pattern gives the next float above 0.5, the smallest possible
        // change.
        Assert.NotEqual(Of(1, 0.5f, true), Of(1, BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(0.5f) + 1), true));
        Assert.NotEqual(Of(1, 0.5f, true), Of(1, 0.5f, false));
        // Zeros must count as input too.
        Assert.NotEqual(Of(0, 0f, false), new StateHash().Value);
    }

    [Fact]
    public void The_order_of_the_values_matters()
    {
        var a = new StateHash();
        a.Add(1);
        a.Add(2);
        var b = new StateHash();
        b.Add(2);
        b.Add(1);
        Assert.NotEqual(a.Value, b.Value);
    }
}
