using System.Numerics;
using ToyTrio.Framework.Core.Singletons;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Pool;

/// <summary>
/// The scene's pool of effect copies, keyed by template. A template that runs out grows by its entry's
/// amount (or <see cref="extendAmountWhenStackEmpty"/>); the copy handed out is the one returned last,
/// and a copy comes back whenever it is deactivated. One pool per scene, made on first use.
/// </summary>
public sealed class ObjectPool : SceneSingleton<ObjectPool>
{
    public int extendAmountWhenStackEmpty = 3;
    public List<PreGeneratePoolConfig> preGeneratePool = new();

    private readonly Dictionary<SceneObject, Stack<SceneObject>> _pool = new();
    // The clones now waiting in a stack: a second return of one would hand it out twice.
    private readonly HashSet<SceneObject> _stored = new();
    private Transform? _myCacheTrans;

    public ObjectPool() => dontDestroyThisObject = false;

    public override bool IsDontDestroyThisObject => false;

    public Transform RootTransform => _myCacheTrans ??= Transform;

    /// <summary>A copy of the template from the scene's pool, made on demand; none for a missing object or one that is not a template.</summary>
    public static SceneObject? SpawnObject(SceneObject? keyTemplate) => Instance.Spawn(keyTemplate);

    /// <summary>Gives a copy back to the live pool; never makes one.</summary>
    public static void RecyleObject(SceneObject? keyTemplate, SceneObject? cloneObject)
    {
        if (HasInstance()) Instance.Recycle(keyTemplate, cloneObject);
    }

    protected override void DoOnAwake()
    {
        base.DoOnAwake();
        RootTransform.Position = Vector3.Zero;
        foreach (var entry in preGeneratePool)
        {
            if (entry is null || !entry.template.Exists() || entry.count <= 0) continue;
            ExtendPool(entry.template!, entry.count);
        }
    }

    protected override void DoOnDestroy()
    {
        base.DoOnDestroy();
        _pool.Clear();
        _stored.Clear();
    }

    public SceneObject? Spawn(SceneObject? keyTemplate)
    {
        if (!keyTemplate.Exists() || !IsTemplate(keyTemplate!)) return null;
        var key = keyTemplate!;
        var growth = GetNumberOfExtendWhenPoolFull(key);
        if (!_pool.TryGetValue(key, out var stack) || stack.Count == 0)
            stack = ExtendPool(key, growth);
        var clone = PopLive(stack);
        if (clone is null)
        {
            // Every stored clone had been destroyed with its scene objects.
            stack = ExtendPool(key, growth);
            clone = PopLive(stack)!;
        }
        clone.SetActive(true);
        return clone;
    }

    public void Recycle(SceneObject? keyTemplate, SceneObject? cloneObject)
    {
        if (!keyTemplate.Exists() || !cloneObject.Exists()) return;
        if (ReferenceEquals(keyTemplate, cloneObject) || !IsTemplate(keyTemplate!)) return;
        if (!_pool.TryGetValue(keyTemplate!, out var stack)) return;
        // Stored once: a clone switched on by other code and given back again is only switched off.
        if (_stored.Add(cloneObject!)) stack.Push(cloneObject!);
        if (cloneObject!.ActiveSelf) cloneObject.SetActive(false);
    }

    /// <summary>How many clones a template gets when it runs out: its entry's amount, else the pool's.</summary>
    public int GetNumberOfExtendWhenPoolFull(SceneObject keyTemplate)
    {
        foreach (var entry in preGeneratePool)
            if (entry is not null && ReferenceEquals(entry.template, keyTemplate)) return entry.extendMoreWhenFull;
        return extendAmountWhenStackEmpty;
    }

    /// <summary>Adds clones of the template to its stack (at least one) and returns the stack.</summary>
    public Stack<SceneObject> ExtendPool(SceneObject keyTemplate, int amount = 1)
    {
        var prototype = CloneTemplateAndConfigTheInstance(keyTemplate);
        if (!_pool.TryGetValue(keyTemplate, out var stack))
        {
            stack = new Stack<SceneObject>();
            _pool.Add(keyTemplate, stack);
        }
        ExpandObjectStackWithPrototype(stack, prototype, amount);
        return stack;
    }

    /// <summary>An inactive copy of the template, named after it, that knows its way back to the pool.</summary>
    public SceneObject CloneTemplateAndConfigTheInstance(SceneObject template)
    {
        var wasActive = template.ActiveSelf;
        template.SetActive(false);
        SceneObject copy;
        try { copy = InstantiateTemplate(template); }
        finally { template.SetActive(wasActive); }
        copy.Name = string.Format("Clone_{0}", template.Name);
        var helper = copy.GetComponent<PoolRecycleHelper>() ?? copy.AddComponent<PoolRecycleHelper>();
        helper.keyTemplateWasUsedToClone = template;
        return copy;
    }

    /// <summary>Pushes the prototype, then amount - 1 copies of it, each right after it is made.</summary>
    public void ExpandObjectStackWithPrototype(Stack<SceneObject> stack, SceneObject prototype, int amount = 1)
    {
        Store(stack, prototype);
        for (int i = 1; i < amount; i++) Store(stack, InstantiateTemplate(prototype));
    }

    public bool IsTemplate(SceneObject checkObject) => checkObject.IsTemplate;

    public SceneObject InstantiateTemplate(SceneObject template) => SceneObject.Instantiate(template);

    /// <summary>Left for scenes that want clones placed under some parent; nothing calls it.</summary>
    public void CheckToChangeParentTransformForCloneObject(SceneObject clone) { }

    private void Store(Stack<SceneObject> stack, SceneObject clone)
    {
        if (_stored.Add(clone)) stack.Push(clone);
    }

    // Clones go with their scene objects; a destroyed one would be handed out dead.
    private SceneObject? PopLive(Stack<SceneObject> stack)
    {
        while (stack.TryPop(out var clone))
        {
            _stored.Remove(clone);
            if (clone.Exists()) return clone;
        }
        return null;
    }
}
