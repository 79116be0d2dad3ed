/*
 * Builds the cameras, sprites and colliders the world tests share. No method takes a host: new
 * objects join the current one, so a test creates its HeadlessHost first.
 */
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.World;

/// <summary>Small builders for world tests: a camera and sprites on a fresh headless host.</summary>
internal static class WorldFixture
{
    /// <summary>
    /// 100 x 100 px, drawn as one world unit square. Shared by the sprites made here, so changes to
    /// its texture reach them all.
    /// </summary>
    public static readonly Sprite UnitSprite = Sprite.FromTexture(Texture.Solid(100, 100, Color.white, "unit"));

    public static Camera MakeCamera(float size = 5f, Vector3? position = null)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position ?? new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    public static SpriteRenderer MakeSprite(string name, Vector3 position, string layer = "Default", int order = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        // Set after the parent is given, and in world space, so a parent doesn't shift the sprite.
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = UnitSprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    public static BoxCollider AddBox(GameObject go, Vector3? size = null)
    {
        var c = go.AddComponent<BoxCollider>();
        c.size = size ?? Vector3.One;
        return c;
    }
}
