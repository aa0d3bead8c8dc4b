namespace RkFramework;

/// <summary>
/// Everything that scripts see by name, in registration order. A type's namespace is its module; its public members and the
/// public types nested in it come with it, less those marked <see cref="NoScriptAttribute"/>. The bindings are generated.
/// </summary>
[ScriptTypes(
[
    // Kiln: maths
    typeof(Vector2),
    typeof(Vector3),
    typeof(Vector4),
    typeof(Vector2Int),
    typeof(Vector3Int),
    typeof(Quaternion),
    typeof(Color),
    typeof(Color32),
    typeof(Rect),
    typeof(Bounds),
    typeof(Maths),
    typeof(Dice),
    typeof(Keyframe),
    typeof(Curve),

    // Kiln: scenes
    typeof(EngineObject),
    typeof(GameObject),
    typeof(Component),
    typeof(Behaviour),
    typeof(Transform),
    typeof(Scene),
    typeof(Stage),
    typeof(LoadMode),
    typeof(Layers),
    typeof(Time),
    typeof(Operation),
    typeof(Routine),
    typeof(Wait),
    typeof(Signal),
    typeof(Log),
    typeof(LogType),

    // Kiln: input and platform
    typeof(Input),
    typeof(Key),
    typeof(Touch),
    typeof(TouchPhase),
    typeof(Application),
    typeof(PlatformKind),
    typeof(Screen),

    // Kiln: assets and web
    typeof(TextAsset),
    typeof(DataAsset),
    typeof(Bundle),
    typeof(BundleManifest),
    typeof(SceneLoader),
    typeof(Kiln.Web.WebRequest),
    typeof(Kiln.Web.WebForm),

    // Kiln: rendering
    typeof(Camera),
    typeof(ClearMode),
    typeof(SortMode),
    typeof(Texture),
    typeof(PixelTexture),
    typeof(RenderTexture),
    typeof(TextureFormat),
    typeof(FilterMode),
    typeof(WrapMode),
    typeof(Sprite),
    typeof(SpriteAtlas),
    typeof(Shader),
    typeof(Material),
    typeof(BlendMode),
    typeof(PropertyBlock),
    typeof(SortingLayers),
    typeof(Renderer),
    typeof(SpriteRenderer),
    typeof(MeshRenderer),
    typeof(Mesh),
    typeof(RibbonRenderer),
    typeof(LineRenderer),
    typeof(TrailRenderer),
    typeof(ParticleSystem),
    typeof(Graphics),
    typeof(DebugLines),

    // Kiln: tweening
    typeof(Kiln.Tweening.Tweens),
    typeof(Kiln.Tweening.Tween),
    typeof(Kiln.Tweening.Sequence),
    typeof(Kiln.Tweening.Ease),
    typeof(Kiln.Tweening.Easing),
    typeof(Kiln.Tweening.LoopStyle),
    typeof(Kiln.UI.UITweens),

    // Kiln: text
    typeof(Kiln.Text.Font),
    typeof(Kiln.Text.FontEngine),
    typeof(Kiln.Text.TextSettings),
    typeof(Kiln.Text.TextAlignment),
    typeof(Kiln.Text.TextOverflow),
    typeof(Kiln.Text.TextGradient),
    typeof(Kiln.UI.Label),
    typeof(Kiln.UI.WorldLabel),
    typeof(Kiln.UI.InputField),
    typeof(Kiln.UI.ContentType),
    typeof(Kiln.UI.InputType),
    typeof(Kiln.UI.LineType),
    typeof(Kiln.Text.CharacterValidation),
    typeof(Kiln.Text.InputValidator),
    typeof(Kiln.KeyboardType),
    typeof(Kiln.TouchKeyboardStatus),
    typeof(Kiln.InputEvent),
    typeof(Kiln.InputEventKind),
    typeof(Kiln.KeyModifiers),

    // Kiln: UI
    typeof(Kiln.UI.RectTransform),
    typeof(Kiln.UI.Axis),
    typeof(Kiln.UI.Widget),
    typeof(Kiln.UI.Canvas),
    typeof(Kiln.UI.ScaleMode),
    typeof(Kiln.UI.CanvasGroup),
    typeof(Kiln.UI.Graphic),
    typeof(Kiln.UI.Image),
    typeof(Kiln.UI.ImageType),
    typeof(Kiln.UI.FillMethod),
    typeof(Kiln.UI.RawImage),
    typeof(Kiln.UI.RectClip),
    typeof(Kiln.UI.Mask),
    typeof(Kiln.UI.Layout),
    typeof(Kiln.UI.RebuildPhase),
    typeof(Kiln.UI.LayoutElement),
    typeof(Kiln.UI.SizeFitter),
    typeof(Kiln.UI.FitMode),
    typeof(Kiln.UI.Padding),
    typeof(Kiln.UI.Alignment),
    typeof(Kiln.UI.LayoutGroup),
    typeof(Kiln.UI.LineLayoutGroup),
    typeof(Kiln.UI.HorizontalLayoutGroup),
    typeof(Kiln.UI.VerticalLayoutGroup),
    typeof(Kiln.UI.GridLayoutGroup),
    typeof(Kiln.UI.GridConstraint),
    typeof(Kiln.UI.EventSystem),
    typeof(Kiln.UI.EventTrigger),
    typeof(Kiln.UI.EventKind),
    typeof(Kiln.UI.UIEvent),
    typeof(Kiln.UI.PointerEvent),
    typeof(Kiln.UI.MoveEvent),
    typeof(Kiln.UI.PointerButton),
    typeof(Kiln.UI.PointerHit),
    typeof(Kiln.UI.Selectable),
    typeof(Kiln.UI.Button),
    typeof(Kiln.UI.Direction),
    typeof(Kiln.UI.TrackControl),
    typeof(Kiln.UI.Slider),
    typeof(Kiln.UI.Scrollbar),
    typeof(Kiln.UI.Scroller),
    typeof(Kiln.UI.ScrollRect),
    typeof(Kiln.UI.MovementType),
    typeof(Kiln.UI.ScrollbarVisibility),

    // Kiln: physics and tile maps
    typeof(Kiln.Physics.PhysicsWorld),
    typeof(Kiln.Physics.Body),
    typeof(Kiln.Physics.BodyKind),
    typeof(Kiln.Physics.PhysicsMaterial),
    typeof(Kiln.Physics.Collider),
    typeof(Kiln.Physics.BoxCollider),
    typeof(Kiln.Physics.CircleCollider),
    typeof(Kiln.Physics.PolygonCollider),
    typeof(Kiln.Physics.EdgeCollider),
    typeof(Kiln.Physics.CastHit),
    typeof(Kiln.Physics.Collision),
    typeof(Kiln.Physics.ContactPhase),
    typeof(Kiln.Physics.ContactReporter),
    typeof(Kiln.Physics.ColliderRaycaster),

    // Kiln: animation
    typeof(Kiln.Animation.SkeletonData),
    typeof(Kiln.Animation.Skeleton),
    typeof(Kiln.Animation.Bone),
    typeof(Kiln.Animation.Slot),
    typeof(Kiln.Animation.Clip),
    typeof(Kiln.Animation.Cue),
    typeof(Kiln.Animation.Mixer),
    typeof(Kiln.Animation.FadeTable),
    typeof(Kiln.Animation.Playback),
    typeof(Kiln.Animation.SkeletonPlayer),
    typeof(Kiln.Animation.SkeletonMesh),
    typeof(Kiln.Animation.SkeletonImage),
    typeof(Kiln.Animation.Timeline),
    typeof(Kiln.Animation.TimelineTrack),
    typeof(Kiln.Animation.TimelineProperty),
    typeof(Kiln.Animation.TimelineDirector),
    typeof(Kiln.Animation.Animator),

    // Kiln: sound and video

    // The class library
    typeof(object),
    typeof(Type),
    typeof(System.Xml.XmlDocument),
    typeof(System.Xml.XmlElement),
    typeof(System.Xml.XmlNode),
    typeof(System.Xml.XmlNodeList),
    typeof(System.Xml.XmlAttribute),

    // RkFramework: boot and constants
    typeof(RkMain),
    typeof(RkAppVariant),
    typeof(RkAppConst),

    // RkFramework: result codes
    typeof(RkNetRet),
    typeof(RkWebRet),

    // RkFramework: toolbox
    typeof(RkXml),
    typeof(RkUtility),
    typeof(RkTime),
    typeof(RkMath),
    typeof(RkLog),
    typeof(RkMd5),
    typeof(RkFileUtil),
    typeof(RkTweenUtil),
    typeof(RkBezier),

    // RkFramework: device
    typeof(RkMethodWatcher),

    // RkFramework: content
    typeof(RkDataJson),
    typeof(RkResMode),
    typeof(RkResTag),
    typeof(RkResClearMode),
    typeof(RkResourceFinder),
    typeof(RkResourceGroup),
    typeof(RkResourceUtil),
    typeof(RkResourceManager),
    typeof(RkResourceBundleRule),

    // RkFramework: script host
    typeof(RkLuaBundleRule),
    typeof(RkLuaManager),
    typeof(RkLuaBehaviour),

    // RkFramework: network and scenes
    typeof(RkProtoBufWriter),
    typeof(RkProtoBufReader),
    typeof(RkSocketClient),
    typeof(RkNetworkManager),
    typeof(RkSceneManager),
    typeof(TimeLinePlayer),

    // RkFramework: UI
    typeof(RkUIText),
    typeof(RkUITextInput),
    typeof(RkUIHyper),
    typeof(RkUITextClick),
    typeof(RkUIScreenShot),

    // RkFramework: web and other managers
    typeof(RkWebManager),
    typeof(RkHttpWWW),
    typeof(RkHttpBase),
    typeof(HttpHeaderData),
    typeof(RkDebugManager),
    typeof(RkSimplePool),
    typeof(RkZlib),

    // RkFramework: input field, post-processing and images
    typeof(PostProcess),
    typeof(PostProcessValue),
    typeof(PostProcessValueGroup),
    typeof(PostProcessBlurLayer),
    typeof(PostProcessSimpleLayer),
    typeof(PostUtility),
    typeof(RkVext_InputField),

    // RkFramework: world
    typeof(RkSpineObject),

    // RkFramework: battle
    typeof(BtObjectView),
    typeof(BtHudFollow),
    typeof(Move),
    typeof(HUD),
    typeof(BloodAnimation),
    typeof(BubbleAnimation),
    typeof(TimeCopyObjectView),

    // RkFramework: browser and the draw-line game

    // RkFramework: base classes
    typeof(RkStreamWriter),
    typeof(RkStream),
    typeof(RkStreamReader),
    typeof(RkSocket),
    typeof(RkIMapCamera),

    // Delegates of classes that scripts do not see
    typeof(RkResourceLoader.ResLoaderCallback),
    typeof(RkResourceLoader.ResReloadCallback),
    typeof(RkHttpDelegate.OnHttpGetUrl),
    typeof(RkHttpDelegate.OnHttpPostUrl),
    typeof(RkHttpDelegate.OnHttpDownFile),
    typeof(RkHttpDelegate.OnHttpDownStream),
    typeof(RkHttpDelegate.OnWWWLoadFile),

    // Ravelin
])]
internal static partial class ScriptApi;
