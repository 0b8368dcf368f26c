using System.Numerics;

namespace Velmora.Bench;

/// <summary>
/// A fixed ring of hit sparks: a spark taken is the oldest one, moved and shown again, and each
/// goes back (hidden) a third of a second after it was taken, as the battle's pooled effects do.
/// </summary>
internal sealed class BenchSparkPool : Behaviour
{
    private const float Life = 0.33f;

    private SceneObject[] ring = Array.Empty<SceneObject>();
    private float[] takenAt = Array.Empty<float>();
    private int next;

    public void Fill(int count, Sprite look)
    {
        ring = new SceneObject[count];
        takenAt = new float[count];
        for (int i = 0; i < count; i++)
        {
            ring[i] = new SceneObject($"spark{i}", transform);
            ring[i].AddComponent<SpriteRenderer>().sprite = look;
            ring[i].SetActive(false);
        }
    }

    public void Take(Vector3 at)
    {
        var spark = ring[next];
        takenAt[next] = Time.time;
        next = (next + 1) % ring.Length;
        spark.transform.position = at + new Vector3(0f, 1f, 0f);
        spark.SetActive(true);
    }

    protected override void Update()
    {
        float now = Time.time;
        for (int i = 0; i < ring.Length; i++)
            if (ring[i].activeSelf && now - takenAt[i] > Life)
                ring[i].SetActive(false);
    }
}
