namespace Velmora.Platform;

/// <summary>
/// Told when a collider of its object starts, keeps and stops touching another collider, for
/// pairs where at least one side has a <see cref="ContactBody"/>. Implemented by behaviours on the
/// collider's object; calls come after LateUpdate (see <see cref="ContactBody"/> for the rules).
/// </summary>
public interface IContactHandler
{
    /// <summary>The first frame the two colliders touch.</summary>
    void OnContactEnter(Collider other);

    /// <summary>Every later frame they still touch.</summary>
    void OnContactStay(Collider other);

    /// <summary>The first frame they no longer touch, or one of them stopped counting (switched off, deactivated, destroyed).</summary>
    void OnContactExit(Collider other);
}
