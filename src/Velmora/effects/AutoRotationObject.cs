namespace Velmora.Effects;

/// <summary>Spins an object about its own vertical axis by <see cref="speed"/> degrees a second while <see cref="isOn"/>.</summary>
public sealed class AutoRotationObject : Behaviour
{
    public bool isOn;
    public float speed = 20f;

    protected override void Update()
    {
        if (!isOn)
            return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.deltaTime * (MathF.PI / 180f));
        transform.localRotation = Quaternion.Normalize(transform.localRotation * turn);
    }
}
