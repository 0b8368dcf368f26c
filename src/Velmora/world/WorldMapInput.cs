namespace Velmora.World;

/// <summary>
/// The pointer and keys on the world map: a click on the ground picks the castle under it, a drag
/// pulls the camera, the zoom toggle and the wheel switch the near and far views, the arrows and
/// WASD pan, and Escape cancels a choice before the options could take the key.
/// </summary>
public sealed class WorldMapInput
{
    private readonly WorldScene scene;

    public WorldMapInput(WorldScene scene) => this.scene = scene;

    private readonly List<MapCastlePicker.Footprint> footprints = new();
    private readonly List<CastleObject> footprintCastles = new();

    /// <summary>
    /// A click on the map's ground: the castle whose picture or ring is under the pointer is
    /// chosen as a tap on its plate would choose it (only when its plate takes taps now). True
    /// when a castle was chosen.
    /// </summary>
    public bool ClickMap(Vector2 screen)
    {
        if (CastleAt(screen) is not { uiCastleInfo: { } widget } || widget.mainBtn is not { } button || !button.IsInteractable())
            return false;
        widget.SelectCastleInfo();
        return true;
    }

    /// <summary>The castle whose picture or target ring lies under a screen point, or null.</summary>
    public CastleObject? CastleAt(Vector2 screen)
    {
        if (scene.mainCamera == null)
            return null;
        footprints.Clear();
        footprintCastles.Clear();
        foreach (var c in scene.castleObjList)
        {
            var size = c.PictureSize();
            if (MapCastlePicker.Of(scene.mainCamera, c.transform.position, size.X, size.Y, WorldConstants.TargetRingRadius) is not { } f)
                continue;
            footprints.Add(f);
            footprintCastles.Add(c);
        }
        int i = MapCastlePicker.Pick(footprints, screen);
        return i >= 0 ? footprintCastles[i] : null;
    }

    /// <summary>A drag on the map: the first event only notes the pointer; each one after pulls the camera.</summary>
    public void Drag(PointerEventData e) => Drag(e.position);

    public void Drag(Vector2 pointer) => scene.cameraRig.Drag(pointer, Time.deltaTime);

    public void DragEnd() => scene.cameraRig.DragEnd();

    /// <summary>
    /// The zoom toggle changed: near view (on) or far view (off). It works while a target is
    /// being chosen too: the castles offered keep their marks and take taps in either look.
    /// </summary>
    public void ChangeCameraZoom(Toggle toggle)
    {
        SoundManager.instance.PlayOpenSound();
        bool near = toggle.isOn;
        scene.cameraRig.StartZoom(near);
        foreach (var c in scene.castleObjList)
            c.uiCastleInfo?.ShowDetailInfoObj(near);
        scene.uiDailyInfo?.sceneObject.SetActive(near);
        if (scene.uiCountryCountInfo != null)
        {
            scene.uiCountryCountInfo.sceneObject.SetActive(!near);
            if (!near)
                scene.uiCountryCountInfo.UpdateInfo();
        }
    }

    /// <summary>The view was moved by hand (the minimap) to look at a world point: a centring glide gives way, a zoom glide aims there.</summary>
    public void LookedAtByHand(Vector2 world)
    {
        scene.cameraRig.isCenterMove = false;
        if (scene.cameraRig.isZoomUpdate)
            scene.cameraRig.zoomCenterPos = UIWorldMinimap.CameraLookingAt(world, scene.cameraRig.zoomCenterPos.Y);
    }

    /// <summary>Starts the glide that brings a castle before the camera.</summary>
    public void MoveCameraPos(UICastleInfo info)
    {
        if (info.castleObj != null)
            scene.cameraRig.CentreOn(info.castleObj.transform.position);
    }

    // Escape while a castle is being chosen cancels the choice, before the options could take the key.
    private bool CancelChoosingByEscape()
    {
        if (scene.selectCastleType == SelectCastleType.none || !Input.GetKeyDown(KeyCode.Escape) || scene.uiPopUpManager == null
            || scene.uiPopUpManager.IsPopUpObject() || scene.uiPopUpManager.keyHandledFrame == Time.frameCount || scene.IsAnyMenuOpen())
            return false;
        scene.uiPopUpManager.MarkKeysHandled();
        scene.ResetDefaultMenu();
        return true;
    }

    // The wheel toggles the zoom (forward: near, back: far); the arrows and WASD pan within the drag limits.
    // Neither reaches the map under a pop-up or a menu (the wheel scrolls the menus' lists there).
    public void ReadDesktopInput()
    {
        if (CancelChoosingByEscape())
            return;
        if (scene.mainCamera == null || (scene.uiPopUpManager != null && scene.uiPopUpManager.IsPopUpObject()) || scene.IsAnyMenuOpen())
            return;
        float wheel = Input.mouseScrollDelta;
        if (wheel != 0f && scene.zoomToggle != null)
        {
            bool near = wheel > 0f;
            if (scene.zoomToggle.isOn != near)
                scene.zoomToggle.isOn = near;
        }
        float x = 0f, z = 0f;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A)) x -= 1f;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D)) x += 1f;
        if (Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.S)) z -= 1f;
        if (Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W)) z += 1f;
        scene.cameraRig.Pan(x, z, Time.deltaTime);
    }
}
