/*
 * Works from the X position of the object it sits on: each physics step handles rooms first, then
 * obstacles, against limits one screen width behind and ahead. Both passes have the same shape:
 * scan the live list, note what fell behind and the farthest point reached, destroy the noted
 * entries, then clone a random template beyond that point. The screen width measured in Start must
 * be set before the first step. The template lists need at least one entry each, since an index is
 * drawn from them unchecked.
 */
namespace Quillfen.Game.Runner;

/// <summary>
/// Keeps the runner's world one screen wide on each side of the mouse: rooms are added end to end
/// ahead and destroyed behind, and obstacles (coins, lasers) are placed at random gaps, heights and
/// angles ahead and destroyed behind. At most one room and one obstacle are added per physics step.
/// </summary>
public class GeneratorScript : Behaviour
{
    [SceneField(Required = true)] public List<GameObject> availableRooms = new();
    [SceneField] public List<GameObject> currentRooms = new();
    float screenWidthInPoints;
    [SceneField(Required = true)] public List<GameObject> availableObjects = new();
    [SceneField] public List<GameObject> objects = new();
    [SceneField] public float objectsMinDistance = 5f;
    [SceneField] public float objectsMaxDistance = 10f;
    [SceneField] public float objectsMinY = -1.4f;
    [SceneField] public float objectsMaxY = 1.4f;
    [SceneField] public float objectsMinRotation = -45f;
    [SceneField] public float objectsMaxRotation = 45f;

    /// <summary>
    /// Scratch list shared by both passes, so each clears it before use; it lets removal wait until
    /// the foreach over the live list has ended.
    /// </summary>
    readonly List<GameObject> marked = new();

    protected override void Start()
    {
        var view = Camera.Main;
        var canvas = Runtime.Require().Interface.CanvasSize;
        float aspect = canvas.Y > 0f ? canvas.X / canvas.Y : 16f / 9f;
        // The orthographic size is half the view's height, so size 5 at 16:9 gives 2 * 5 * 1.78,
        // about 17.8 units. Without a camera both limits fall on the object's own position.
        screenWidthInPoints = view == null ? 0f : 2f * view.OrthographicSize * aspect;
    }

    protected override void FixedUpdate()
    {
        GenerateRoomIfRequred();
        GenerateObjectsIfRequired();
    }

    /// <summary>
    /// A room's width is the local X scale of its direct "floor" child, so that scale must equal
    /// the width in world units for rooms to join up.
    /// </summary>
    static float FloorWidth(GameObject room) => room.Transform.Find("floor")?.LocalScale.X ?? 0f;

    void GenerateRoomIfRequred()
    {
        float p = Transform.Position.X;
        float removeRoomX = p - screenWidthInPoints;
        float addRoomX = p + screenWidthInPoints;
        bool addRooms = true;
        // Starting from 0 puts the first room's left edge at X 0 when the list is empty.
        float farhtestRoomEndX = 0f;
        marked.Clear();
        foreach (var room in currentRooms)
        {
            float width = FloorWidth(room);
            float start = room.Transform.Position.X - width * 0.5f;
            float end = start + width;
            // Only a room starting beyond the limit stops the adding. With the limit at 22, a room
            // from 14 to 28 still gets a successor at 28, which then blocks the next.
            if (start > addRoomX) addRooms = false;
            if (end < removeRoomX) marked.Add(room);
            farhtestRoomEndX = MathF.Max(farhtestRoomEndX, end);
        }
        foreach (var room in marked)
        {
            currentRooms.Remove(room);
            GameObject.Destroy(room);
        }
        if (addRooms) AddRoom(farhtestRoomEndX);
    }

    void AddRoom(float farhtestRoomEndX)
    {
        var template = availableRooms[GameRandom.Range(0, availableRooms.Count)];
        var room = GameObject.Instantiate(template);
        float width = FloorWidth(room);
        // Position is the room's centre, hence half a width past the previous end.
        room.Transform.Position = new Vector3(farhtestRoomEndX + width * 0.5f, 0f, 0f);
        room.SetActive(true);
        currentRooms.Add(room);
    }

    void GenerateObjectsIfRequired()
    {
        float p = Transform.Position.X;
        float removeObjectsX = p - screenWidthInPoints;
        float addObjectX = p + screenWidthInPoints;
        float farthestObjectX = 0f;
        marked.Clear();
        // A coin collected on its own is gone from the scene; its entry goes too.
        objects.RemoveAll(o => o.IsDestroyed);
        foreach (var o in objects)
        {
            float x = o.Transform.Position.X;
            farthestObjectX = MathF.Max(farthestObjectX, x);
            if (x < removeObjectsX) marked.Add(o);
        }
        foreach (var o in marked)
        {
            objects.Remove(o);
            GameObject.Destroy(o);
        }
        if (farthestObjectX < addObjectX) AddObject(farthestObjectX);
    }

    void AddObject(float lastObjectX)
    {
        int index = GameRandom.Range(0, availableObjects.Count);
        float gap = GameRandom.Range(objectsMinDistance, objectsMaxDistance);
        float y = GameRandom.Range(objectsMinY, objectsMaxY);
        float angle = GameRandom.Range(objectsMinRotation, objectsMaxRotation);
        var o = GameObject.Instantiate(availableObjects[index]);
        // The gap runs between object origins, not edges: 20 plus a gap of 7 gives 27, and nothing
        // more is added until the limit passes 27.
        o.Transform.Position = new Vector3(lastObjectX + gap, y, 0f);
        o.Transform.Angle = angle;
        o.SetActive(true);
        objects.Add(o);
    }
}
