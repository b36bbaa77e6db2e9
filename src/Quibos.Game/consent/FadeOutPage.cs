using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>
/// Fades one popup page's pictures and labels: out over one second (then the page goes), or in after half a second's
/// wait over the next second. Pages start invisible.
/// </summary>
/// <remarks>
/// Pages lie on top of one another, so a page catches the pointer only while it can be seen: from the end of its
/// fade-in wait until it starts fading out (through the canvas group on the page, when it has one).
/// </remarks>
public class FadeOutPage : Component
{
    const float FadeOutLength = 1f;
    const float FadeInWait = 0.5f;
    const float FadeInEnd = 1.5f;

    public bool fadeOut;
    public bool fadeIn;
    public bool isFirstPage;
    public Color fadeColor;
    public float timer;
    public Image[] graphics = [];
    public Text[] text = [];

    CanvasGroup? group;
    bool shown;

    protected override void Awake()
    {
        group = SceneObject.GetComponent<CanvasGroup>();
        SetAlpha(0f);
        UpdateTouchable();
    }

    protected override void Start()
    {
        if (isFirstPage) FadeIn();
    }

    public void FadeIn()
    {
        fadeIn = true;
        fadeOut = false;
        timer = 0f;
        UpdateTouchable();
    }

    public void FadeOut()
    {
        fadeOut = true;
        fadeIn = false;
        shown = false;
        timer = 0f;
        UpdateTouchable();
    }

    protected override void Update()
    {
        if (fadeOut)
        {
            timer += Time.DeltaTime;
            if (timer >= FadeOutLength) SceneObject.SetActive(false);
            SetAlpha(Math.Clamp(1f - timer, 0f, 1f));
        }
        if (fadeIn)
        {
            if (timer > FadeInWait) SetAlpha(Math.Clamp(timer - FadeInWait, 0f, 1f));
            timer += Time.DeltaTime;
            if (timer >= FadeInEnd)
            {
                fadeIn = false;
                shown = true;
                timer = 0f;
            }
        }
        UpdateTouchable();
    }

    void UpdateTouchable()
    {
        if (group == null) return;
        group.BlocksRaycasts = !fadeOut && (shown || (fadeIn && timer > FadeInWait));
    }

    void SetAlpha(float alpha)
    {
        for (int i = 0; i < graphics.Length; i++)
            if (graphics[i] != null) graphics[i].Color = graphics[i].Color with { A = alpha };
        for (int i = 0; i < text.Length; i++)
            if (text[i] != null) text[i].Color = text[i].Color with { A = alpha };
    }
}
