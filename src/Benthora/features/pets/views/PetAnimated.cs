/*
 * Loads the pet's models in routines and swaps them on a level-up. The first Fill starts
 * CreatePets, which loads the current model, plays its entrance and then has CreateNextPet load
 * the following one, hidden. StartLevelUp plays the old model's exit, moves the hidden one into
 * firstPet, shows it and loads another behind it. Both slots may be null when a load fails, so
 * they are checked before use.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The pet on screen: the current level's model, the next one waiting hidden, and the level-up between them.</summary>
public sealed class PetAnimated : InnerView<PetState>
{
    public const string _dummy = "pet_1_1";

    public RectTransform? PetAnimatedRT;
    public PetUI? firstPet;
    public PetUI? secondPet;
    /// <summary>
    /// True from StartLevelUp until the next model has finished loading, so a second level-up can't
    /// start while secondPet is being replaced.
    /// </summary>
    public bool isLevelUpInProcess;
    public int currentLvl;

    private PetService? _petService = null;
    private BundleContentService? _bundleContentService = null;
    private bool _creating;

    private Transform Root => PetAnimatedRT is { } rt ? rt : Transform;

    public override void Fill(PetState data)
    {
        base.Fill(data);
        // firstPet stays null during the load, so _creating is what keeps a second Fill from
        // starting a second load. If the load yields nothing, _creating is cleared and the next
        // Fill tries again.
        if (firstPet is null && !_creating)
        {
            _creating = true;
            StartRoutine(CreatePets());
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (firstPet is not null && firstPet.IsAlive)
        {
            OnUpdate();
        }
    }

    public void UpdateState(PetState data) => OnUpdate();

    public void StartLevelUp(int level)
    {
        // Needs a waiting model and a new level: with currentLvl at 4, a call with 4 does nothing.
        if (secondPet is null || isLevelUpInProcess || level == currentLvl)
        {
            return;
        }

        isLevelUpInProcess = true;
        StartRoutine(PlayLevelUp());
        currentLvl = level;
    }

    private void OnUpdate()
    {
        if (firstPet is null || !firstPet.IsAlive)
        {
            return;
        }

        if (_petService?.IsMutation() == true)
        {
            firstPet.MutationLoop();
        }
        else
        {
            firstPet.StartIdle();
        }
    }

    private IEnumerator CreatePets()
    {
        var key = _petService?.GetModelName() ?? _dummy;
        currentLvl = _petService?.Pet.Level.value ?? 0;
        PetUI? model = null;
        yield return Load(key, m => model = m);
        firstPet = model;
        _creating = false;
        if (firstPet is not null)
        {
            yield return _petService?.IsMutation() == true ? firstPet.MutationLoopAsync() : firstPet.AppearAsync();
        }

        yield return CreateNextPet();
    }

    private IEnumerator CreateNextPet()
    {
        var key = _petService?.GetNextModelName() ?? string.Empty;
        // No next name means nothing more to load; secondPet stays null and StartLevelUp refuses
        // from then on.
        if (key.Length == 0)
        {
            yield break;
        }

        PetUI? model = null;
        yield return Load(key, m => model = m);
        secondPet = model;
        secondPet?.SceneObject.SetActive(false);
    }

    private IEnumerator PlayLevelUp()
    {
        if (firstPet is not null && firstPet.IsAlive)
        {
            yield return firstPet.LevelUpStartAsync();
        }

        // The slot is emptied as its model moves up. If CreateNextPet then finds no next name it
        // leaves secondPet untouched, and the same model would otherwise sit in both slots.
        firstPet = secondPet;
        secondPet = null;
        if (firstPet is not null)
        {
            firstPet.SceneObject.SetActive(true);
            yield return firstPet.AppearAfterMutationAsync();
        }

        yield return CreateNextPet();
        isLevelUpInProcess = false;
    }

    // the model of the key, or the first pet's when the key has none; nothing when neither loads
    private IEnumerator Load(string key, Action<PetUI?> loaded)
    {
        if (_bundleContentService is null)
        {
            loaded(null);
            yield break;
        }

        var loading = _bundleContentService.GetPetUIPrefabAsync(key, Root);
        // IsCompleted is also true for a failed or cancelled load, so the wait ends then too and
        // the success check below picks the fallback.
        yield return new WaitUntil(() => loading.IsCompleted);
        var model = loading.IsCompletedSuccessfully ? loading.Result?.GetComponent<PetUI>() : null;
        // The key is compared so that a failed load of the fallback model isn't simply repeated.
        if (model is null && key != _dummy)
        {
            loading = _bundleContentService.GetPetUIPrefabAsync(_dummy, Root);
            yield return new WaitUntil(() => loading.IsCompleted);
            model = loading.IsCompletedSuccessfully ? loading.Result?.GetComponent<PetUI>() : null;
        }

        loaded(model);
    }
}
