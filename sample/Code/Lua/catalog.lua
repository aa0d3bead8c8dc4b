-- The screens, in the menu's order. Each has the script screens/<name>.lua and the icon icon_<name>.
return {
    { name = "effects", title = "灯会夜景", summary = "粒子、拖尾、着色器与后期处理" },
    { name = "ui", title = "界面控件", summary = "按钮、拖放与输入" },
    { name = "lists", title = "滚动列表", summary = "循环复用与轮播" },
    { name = "network", title = "网络通信", summary = "长连接与下载" },
    { name = "device", title = "设备与声音", summary = "平台桥接与音频" },
    { name = "town", title = "灯火小镇", summary = "拖动镜头与视差" },
    { name = "idle", title = "挂机远行", summary = "无尽滚动的地图" },
    { name = "tiles", title = "瓦片地图", summary = "跟随镜头与排序" },
    { name = "dog", title = "画线救狗", summary = "二维物理小游戏" },
    { name = "battle", title = "擂台对战", summary = "骨骼、血条与飘字" },
    { name = "skill", title = "技能预览", summary = "弹道、镜头与特效" },
}
