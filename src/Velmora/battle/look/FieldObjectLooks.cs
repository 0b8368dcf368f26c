namespace Velmora.Battle.Look;

/// <summary>
/// The pictures of the field objects on a drawn battle: each fire, poison cloud, mine, sanctuary,
/// war machine and light wave that takes the field gets one from its pool, which follows it
/// (its own look reads the record each frame) until the object is gone and gives it back.
/// </summary>
public sealed class FieldObjectLooks
{
    private readonly ObjectPoolManager pools;
    // the pictures of the light waves, which have no look of their own: the wave and its picture
    private readonly List<(Effect_lightWave wave, SceneObject obj)> waves = new(16);
    private readonly List<FieldObjectLook> objects = new(64);
    private readonly List<AirplaneLook> airplanes = new(16);

    public FieldObjectLooks(ObjectPoolManager pools) => this.pools = pools;

    public void Place(object fieldObject)
    {
        switch (fieldObject)
        {
            case DamageObject o when Take(DamageObject.PathOf(o.type), o.position) is { } obj:
                if (obj.GetComponent<FieldObjectLook>() is { } look)
                {
                    look.Bind(o);
                    objects.Add(look);
                }
                break;
            case Airplane a when Take(Airplane.Path, a.position) is { } obj:
                if (obj.GetComponent<AirplaneLook>() is { } plane)
                {
                    plane.Bind(a);
                    airplanes.Add(plane);
                }
                break;
            case Effect_lightWave w when Take(Effect_lightWave.Path, w.startForm) is { } obj:
                var p = w.endForm;
                obj.transform.LookAt(new Vector3(p.X, obj.transform.position.Y, p.Z));
                waves.Add((w, obj));
                break;
        }
    }

    public void Return(object fieldObject)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].record == fieldObject)
            {
                var look = objects[i];
                objects.RemoveAt(i);
                look.Unbind();
                Hide(look.sceneObject);
                return;
            }
        for (int i = 0; i < airplanes.Count; i++)
            if (airplanes[i].record == fieldObject)
            {
                var look = airplanes[i];
                airplanes.RemoveAt(i);
                look.Unbind();
                Hide(look.sceneObject);
                return;
            }
        for (int i = 0; i < waves.Count; i++)
            if (waves[i].wave == fieldObject)
            {
                Hide(waves[i].obj);
                waves.RemoveAt(i);
                return;
            }
    }

    /// <summary>The picture of a field object on the field now, or null.</summary>
    public SceneObject? PictureOf(object fieldObject)
    {
        foreach (var l in objects)
            if (l.record == fieldObject)
                return l.sceneObject;
        foreach (var l in airplanes)
            if (l.record == fieldObject)
                return l.sceneObject;
        foreach (var (w, obj) in waves)
            if (w == fieldObject)
                return obj;
        return null;
    }

    private SceneObject? Take(string path, Vector3 pos)
    {
        var obj = pools.GetObject(path, false, false);
        if (obj == null)
            return null;
        obj.transform.position = pos;
        obj.SetActive(true);
        return obj;
    }

    private static void Hide(SceneObject obj)
    {
        if (!obj.destroyed)
            obj.SetActive(false);
    }
}
