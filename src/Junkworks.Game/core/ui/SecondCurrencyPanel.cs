using System.Collections;
using Junkworks.Platform.UI;

/// <summary>
/// The strip of the day's bolt currencies: when a count changes its row slides in, shows the new count, and
/// either slides out again or stays with the upgrade sign when the bolts can buy an upgrade.
/// </summary>
public sealed class SecondCurrencyPanel : ScriptBehaviour
{
    private const float BeforeSlideSeconds = 1.5f;
    private const float BeforeCountSeconds = 0.5f;
    private const float BeforeStateSeconds = 1.3f;

    internal SecondCurrencyElementUI? elementUI;
    internal RectTransform? rectContent;
    internal List<SecondCurrencyElementUI> elementsUI = new();

    /// <summary>One row per currency, in the given order; the rows of an earlier day go.</summary>
    public void Init(Currency[] currencies)
    {
        foreach (var row in elementsUI)
        {
            if (row.Exists()) Destroy(row.gameObject);
        }
        elementsUI.Clear();
        if (!elementUI.Exists() || !rectContent.Exists())
        {
            Debug.LogWarning("SecondCurrencyPanel: no row template or no content; the bolt strip stays empty.");
            return;
        }
        foreach (var currency in currencies)
        {
            if (!currency.Exists()) continue;
            var row = Instantiate(elementUI, rectContent);
            row.gameObject.SetActive(true);
            row.transform.localRotation = Quaternion.Identity;
            row.transform.localScale = Vector3.One;
            row.Type = currency.GetType();
            // A currency without its own icon keeps the row's drawn one.
            if (currency.Icon is not null) row.Icon = currency.Icon;
            row.Count = currency.Value;
            elementsUI.Add(row);
        }
    }

    public void UpdateElementState(Currency currency, int count, bool canUpgrade)
    {
        if (elementsUI.Count == 0 || !currency.Exists()) return;
        var row = elementsUI.Find(r => r.Exists() && r.Type == currency.GetType());
        if (row is null) return;
        // Hidden with the HUD, the row takes its end state at once; it is seen only when the HUD is back.
        if (!isActiveAndEnabled)
        {
            row.Count = count;
            ShowUpgradeState(row, canUpgrade, punch: false);
            row.Place(shown: canUpgrade);
            return;
        }
        StartCoroutine(PlayUpdate(row, count, canUpgrade));
    }

    // Updates of several currencies may overlap; each works on its own row.
    private IEnumerator PlayUpdate(SecondCurrencyElementUI row, int count, bool canUpgrade)
    {
        yield return new WaitForSeconds(BeforeSlideSeconds);
        if (!row.Exists()) yield break;
        row.SlideIn();
        yield return new WaitForSeconds(BeforeCountSeconds);
        if (!row.Exists()) yield break;
        row.Count = count;
        if (row.txt.Exists()) Punch(row.txt.transform);
        yield return new WaitForSeconds(BeforeStateSeconds);
        if (!row.Exists()) yield break;
        ShowUpgradeState(row, canUpgrade, punch: true);
        if (!canUpgrade) row.SlideOut();
    }

    private static void ShowUpgradeState(SecondCurrencyElementUI row, bool canUpgrade, bool punch)
    {
        if (row.txt.Exists()) row.txt.gameObject.SetActive(!canUpgrade);
        if (!row.upgrade.Exists()) return;
        row.upgrade.gameObject.SetActive(canUpgrade);
        if (canUpgrade && punch) Punch(row.upgrade.transform);
    }

    private static void Punch(Transform target)
    {
        Tweens.Kill(target);
        target.DOScale(1.4f, 0.2f).SetEase(Ease.OutCubic);
        target.DOScale(1f, 0.4f).SetEase(Ease.OutCubic).SetDelay(0.2f);
    }
}
