namespace Velmora.Battle;

/// <summary>A test a target search puts to each unit it meets (a struct, so each search is compiled for its own test).</summary>
public interface IUnitFilter
{
    bool Passes(Unit self, Unit t);
}
