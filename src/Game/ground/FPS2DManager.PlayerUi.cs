using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Ground;

public partial class FPS2DManager
{
    /// <summary>One player's HUD: ammunition, health and shield bars, texts, key icons and the crew portrait.</summary>
    public class PlayerUi
    {
        public Text? laserAmntTextUi;
        public Image? healthStatusBar;
        public List<Image> hitColorChangeObjects = new();
        public bool isShowingDamage;
        public Text? pickupText;
        public GameObject? infoBoxParent;
        public Text? infoText;
        public Image? redKeyDisplay;
        public Image? blueKeyDisplay;
        public Image? shieldBar;
        public GameObject? shieldRechargingTextGameObj;

        /// <summary>The haze over the view while radiation eats at the player.</summary>
        public GameObject? radiationParticleSystem;
        public CrewMember? crewMemberForUi;
        public Text? instructionText;
        public GameObject? changeWeaponButton;
        public Image? spritePortraitImage;
        public Sprite? normalHealthPortraitCacheSprite;
        public Sprite? mediumDmgHealthPortraitCacheSprite;
        public Sprite? heavyDmgHealthPortraitCacheSprite;

        /// <summary>Elements with a second place for tablet-shaped screens: (element, normal place, tablet place).</summary>
        public List<(RectTransform rect, System.Numerics.Vector2 normal, System.Numerics.Vector2 tablet)> rearranged = new();

        public bool tabletLayout { get; private set; }

        public void ShowInstructionText(string text) => SetBacked(instructionText, text);

        /// <summary>A HUD text and its dark backing: the backing fits the text and shows only with one.</summary>
        static void SetBacked(Text? label, string text)
        {
            if (label == null) return;
            label.text = text;
            var backing = label.transform.parent;
            if (backing == null || !backing.gameObject.name.EndsWith("Backing", StringComparison.Ordinal)) return;
            backing.gameObject.SetActive(text.Length > 0);
            if (text.Length == 0 || backing.gameObject.GetComponent<RectTransform>() is not { } box) return;
            var labelBox = label.rectTransform;
            labelBox.sizeDelta = new System.Numerics.Vector2(labelBox.sizeDelta.X, Math.Max(10f, label.preferredHeight));
            float widest = labelBox.sizeDelta.X + 4f;
            box.sizeDelta = new System.Numerics.Vector2(Math.Clamp(label.preferredWidth + 8f, 20f, widest), labelBox.sizeDelta.Y + 2f);
        }

        /// <summary>"" clears the text and hides the box; any other text shows the box with it.</summary>
        public void ShowInfoText(string text)
        {
            if (infoText != null) infoText.text = text;
            infoBoxParent?.SetActive(text != "");
        }

        public void SetPickupText(string text) => SetBacked(pickupText, text);

        public void ShowKeys(bool red, bool blue)
        {
            redKeyDisplay?.gameObject.SetActive(red);
            blueKeyDisplay?.gameObject.SetActive(blue);
        }

        public void UseTabletLayout(bool tablet)
        {
            tabletLayout = tablet;
            foreach (var (rect, normal, tabletPlace) in rearranged)
                if (rect != null && rect.IsAlive) rect.anchoredPosition = tablet ? tabletPlace : normal;
        }

        CrewMember? _portraitsOf;

        /// <summary>Fills a bar image by its width: value of 0..max.</summary>
        public static void SetBar(Image? bar, float value, float min, float max)
        {
            if (bar == null) return;
            float f = max > min ? Math.Clamp((value - min) / (max - min), 0f, 1f) : 0f;
            bar.transform.localScale = new System.Numerics.Vector3(f, 1, 1);
        }

        /// <summary>Loads the crew member's three portraits.</summary>
        public void SetPortraitCache(CrewMember? crewMember)
        {
            if (crewMember == null) return;
            _portraitsOf = crewMember;
            normalHealthPortraitCacheSprite = Resources.Load<Sprite>(crewMember.portraitSpritePath);
            mediumDmgHealthPortraitCacheSprite = Resources.Load<Sprite>(crewMember.portraitMedDmgSpritePath);
            heavyDmgHealthPortraitCacheSprite = Resources.Load<Sprite>(crewMember.portraitHeavyDmgSpritePath);
        }

        public void SetUiCrewPortraitSp(float health, CrewMember? crewMember)
        {
            if (spritePortraitImage != null) spritePortraitImage.sprite = GetPortraitBasedOnHealth(health, crewMember);
        }

        /// <summary>Above 60 the normal portrait, above 20 the medium-damage one, else the heavy one; missing pictures fall back to normal.</summary>
        public Sprite? GetPortraitBasedOnHealth(float health, CrewMember? crewMember)
        {
            // Looked up once per crew member: a missing picture is not sought again on every hit and shot.
            if (normalHealthPortraitCacheSprite == null && !ReferenceEquals(_portraitsOf, crewMember)) SetPortraitCache(crewMember);
            if (health > 60f) return normalHealthPortraitCacheSprite;
            if (health > 20f) return mediumDmgHealthPortraitCacheSprite ?? normalHealthPortraitCacheSprite;
            return heavyDmgHealthPortraitCacheSprite ?? normalHealthPortraitCacheSprite;
        }
    }
}
