/*
 * Answers lookups by name, tag or component type with a linear walk over the scene's object list;
 * nothing is cached, so the cost grows with the number of objects. Single-result lookups stop at
 * the first match and give null without one, while the list forms append to a list. An object
 * whose removal is only pending still matches, until ApplyRemovals marks it removed.
 */
namespace Holdout.Platform.Core;

// Finds: active objects only, in creation order; objects made earlier this frame are seen.
public sealed partial class Scene
{
    /// <summary>
    /// The comparison is ordinal, so case matters; when names repeat, the object earliest in the
    /// list wins.
    /// </summary>
    public GameObject? Find(string name)
    {
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved && string.Equals(o.Name, name, StringComparison.Ordinal))
            {
                return o;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved && o.CompareTag(tag))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends without clearing, so a caller that reuses its list must empty it first or keep the
    /// earlier matches.
    /// </summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved && o.CompareTag(tag))
            {
                results.Add(o);
            }
        }
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindAllWithTag(tag, results);
        return results;
    }

    public int CountWithTag(string tag)
    {
        int count = 0;
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved && o.CompareTag(tag))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The first component of a type on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (GameObject o in _objects)
        {
            // GetComponent skips removed components but not disabled ones, so a disabled component
            // on an active object can be returned.
            if (o.ActiveInHierarchy && !o.IsRemoved && o.GetComponent<T>() is T found)
            {
                return found;
            }
        }

        return null;
    }

    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved)
            {
                o.GetComponents(results);
            }
        }
    }

    public List<T> FindComponents<T>() where T : class
    {
        var results = new List<T>();
        FindComponents(results);
        return results;
    }
}
