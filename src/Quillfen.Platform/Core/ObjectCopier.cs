/*
 * Duplicates a GameObject tree in two passes that share two maps from source to copy. CopyTree
 * first builds every object and component and records each pair. Copy then sets the component
 * members, passing each value through Map, which swaps references into the tree for their copies
 * and rebuilds containers. Members wait for the second pass because a reference may point to a
 * part built later.
 */
using System.Collections;

namespace Quillfen.Platform;

/// <summary>Copies an object tree: names, tags, layers, activation, placement and every scene-settable
/// member of every component. References into the copied tree point at the copies.</summary>
internal static class ObjectCopier
{
    public static GameObject Copy(GameObject template)
    {
        var objectMap = new Dictionary<GameObject, GameObject>();
        var componentMap = new Dictionary<Component, Component>();
        var root = CopyTree(template, null, objectMap, componentMap);
        foreach (var (source, target) in componentMap)
        {
            foreach (var member in SceneMember.Of(source.GetType()).Values)
                member.Set(target, Map(member.Get(source), objectMap, componentMap));
        }
        return root;
    }

    static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.Transform.InitialParent(parent);
        objects[source] = copy;
        foreach (var c in source.Components)
        {
            // A destroyed component gets no copy and no map entry, so a reference to it still
            // points at the original.
            if (c.IsDestroyed) continue;
            var made = (Component)Activator.CreateInstance(c.GetType())!;
            copy.AttachForBuild(made);
            components[c] = made;
        }
        foreach (var child in source.Transform.Children) CopyTree(child.GameObject, copy.Transform, objects, components);
        return copy;
    }

    /// <summary>
    /// Translates one member value, recursing into containers so that references inside them are
    /// swapped too. A reference missing from the maps lies outside the copied tree and is kept, so
    /// the copy shares that target with the source.
    /// </summary>
    static object? Map(object? value, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject o:
                return objects.TryGetValue(o, out var mappedObject) ? mappedObject : o;
            case Transform t:
                // Found through its owning object, as CopyTree records no pair for the transform
                // itself; this case must precede the Component one.
                return objects.TryGetValue(t.GameObject, out var owner) ? owner.Transform : t;
            case Component c:
                return components.TryGetValue(c, out var mappedComponent) ? mappedComponent : c;
            case ICopyWithReferences copyable:
                return copyable.CopyWith(v => Map(v, objects, components));
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++) copy.SetValue(Map(array.GetValue(i), objects, components), i);
                    return copy;
                }
            // A new list keeps later additions to the copy out of the source's list; it needs a
            // parameterless constructor.
            case IList list when value.GetType().IsGenericType:
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) copy.Add(Map(item, objects, components));
                    return copy;
                }
            default:
                return value;
        }
    }
}

/// <summary>A scene value holding references (an interface event, a list of records) that copies
/// itself with each reference passed through the given mapping.</summary>
public interface ICopyWithReferences
{
    object CopyWith(Func<object?, object?> map);
}
