-- Shows C# classes to scripts. A class is built when it is first used, and each member when it is first named.
local host = ...

local ffi = require "ffi"
local error, getmetatable, rawequal, rawget, setmetatable, tostring, type =
    error, getmetatable, rawequal, rawget, setmetatable, tostring, type

local bridge = {}
local classOf

-- The code written below runs with the metatable functions as they are now. Scripts get ones that show a userdata's metatable
-- through a stand-in (finalisers.lua), which would hide the metatables that this code compares.
local builtins = setmetatable({ getmetatable = getmetatable, setmetatable = setmetatable, rawget = rawget }, { __index = _G })

local function loadCode(source, name)
    return setfenv(assert(loadstring(source, name)), builtins)
end

-- Expands each "<text|separator>" of a template once for every field, with "$" for its name and "#" for its offset.
local function compile(template, fields, ...)
    local source = template:gsub("<(.-)|(.-)>", function(text, separator)
        local parts = {}
        for i, field in ipairs(fields) do
            parts[i] = text:gsub("%$", field):gsub("#", i - 1)
        end
        return table.concat(parts, separator)
    end)
    return loadCode(source, "@[Kiln]/vector")(...)
end

-- Leaves: variables that compiled code reaches through the FFI. Whatever is unusual falls back on the ordinary accessor.

local cell = ffi.new("double[4]")
bridge.cell = cell -- Accessors hold only pointers to it, which would not keep it alive.
local LeafDoor = ffi.typeof "int (*)(void *, void *, void *)"
local Token = ffi.typeof "void *" -- The compiler gives up on a call that is passed a light userdata as it is.

-- The class's table stands where the object would when a variable is reached through the class.
local function objectOf(self)
    return type(self) == "userdata" and self or nil
end

-- A number out of an integer's range takes the ordinary way: for a variable that refuses it, and a vector's field it clamps,
-- where the FFI would wrap either.
local VECTOR_LEAF = [[
local enter, cell, objectOf, getToken, setToken, slowGet, slowSet, metatable, below, above = ...
local getmetatable, setmetatable, type = getmetatable, setmetatable, type
return function(self)
    if enter(getToken, objectOf(self), cell) == 0 then return slowGet(self) end
    return (setmetatable({ <$ = cell[#]|, > }, metatable))
end, function(self, value)
    if getmetatable(value) == metatable and <type(value.$) == "number"FITS| and > then
        <cell[#] = value.$| >
        if enter(setToken, objectOf(self), cell) ~= 0 then return end
    end
    return slowSet(self, value)
end]]

local SCALAR_LEAF = [[
local enter, cell, objectOf, getToken, setToken, slowGet, slowSet, kind, below, above = ...
local type = type
return function(self)
    if enter(getToken, objectOf(self), cell) == 0 then return slowGet(self) end
    return cell[0]
end, function(self, value)
    if type(value) == kindFITS then
        cell[0] = value
        if enter(setToken, objectOf(self), cell) ~= 0 then return end
    end
    return slowSet(self, value)
end]]

-- The bounds, both left out, between which a number cut to a whole one fits each integer type of a cell: for a variable, as
-- the ordinary way takes it, where an unsigned one also takes the negatives of its size; for a vector's field, its own range.
local integerBounds = { int32_t = { -2147483649, 2147483648 }, uint8_t = { -129, 256 } }
local fieldBounds = { int32_t = integerBounds.int32_t, uint8_t = { -1, 256 } }

local function leafAccessors(member)
    local vector = member.leafVector and classOf(member.leafVector)
    local bounds = (vector and fieldBounds or integerBounds)[member.leafType]
    local subject = vector and "value.$" or "value"
    local template = (vector and VECTOR_LEAF or SCALAR_LEAF)
        :gsub("FITS", bounds and (" and %s > below and %s < above"):format(subject, subject) or "")
    local get, set = compile(template, vector and vector.fields,
        ffi.cast(LeafDoor, bridge.leafDoor), ffi.cast(member.leafType .. " *", cell),
        objectOf, ffi.cast(Token, member.leafGet), ffi.cast(Token, member.leafSet), member.get, member.set,
        vector and vector.metatable or member.leafType == "bool" and "boolean" or "number", unpack(bounds or {}))
    return member.leafGet and get or member.get, member.leafSet and set or member.set
end

-- Quick calls: a method whose arguments and result are numbers, flags and vectors takes them through a cell, so that the
-- Lua stack is not touched. A leaf goes in through the FFI, which compiled code calls directly; any other method through a
-- function of no arguments, which may call back into Lua. A leaf that is one only while a flag of its object holds declines
-- otherwise, and goes in through that function instead. Whatever does not fit goes the ordinary way, which explains why.

local QuickLeafDoor = ffi.typeof "int (*)(void *, void *)"
local callCell -- The host hands it over once this script has run.
local objectMetatables = setmetatable({}, { __mode = "k" })
local quickMakers = {}

-- Writes the source of a quick call: the checks of the arguments, their slots, and the results.
local function quickSource(parameters, result, isStatic, isLeaf, isConditional)
    local names, checks, stores, vectors, slot = {}, {}, {}, {}, 0
    for i, kind in ipairs(parameters) do
        local name = "a" .. i
        names[i] = name
        if kind == "n" or kind == "i" or kind == "b" then
            checks[#checks + 1] = ("type(%s) == %q"):format(name, kind == "b" and "boolean" or "number")
            if kind == "i" then
                checks[#checks + 1] = ("%s > %d and %s < %d"):format(name, integerBounds.int32_t[1], name, integerBounds.int32_t[2])
            end
            stores[#stores + 1] = ("slot[%d] = %s"):format(slot, kind == "b" and name .. " and 1 or 0" or name)
            slot = slot + 1
        else
            vectors[#vectors + 1] = kind.metatable
            checks[#checks + 1] = ("getmetatable(%s) == vectors[%d]"):format(name, #vectors)
            for _, field in ipairs(kind.fields) do
                checks[#checks + 1] = ("type(rawget(%s, %q)) == \"number\""):format(name, field)
                stores[#stores + 1] = ("slot[%d] = rawget(%s, %q)"):format(slot, name, field)
                slot = slot + 1
            end
        end
    end
    if not isStatic then
        table.insert(names, 1, "self")
        table.insert(checks, 1, "type(self) == \"userdata\" and objectMetatables[getmetatable(self)]")
    end
    checks[#checks + 1] = "select(\"#\", ...) == 0"

    local returns = "return"
    if result == "n" or result == "i" then
        returns = "return slot[0]"
    elseif result == "b" then
        returns = "return slot[0] ~= 0"
    elseif result then
        local fields = {}
        for i, field in ipairs(result.fields) do
            fields[i] = ("%s = slot[%d]"):format(field, i - 1)
        end
        returns = ("return (setmetatable({ %s }, resultMetatable))"):format(table.concat(fields, ", "))
    end

    local function callBack(door)
        return ([[
        local failed, message, level = %s()
        if failed == nil then RETURNS end
        if message then error(message, level) end]]):format(door)
    end
    local enter = not isLeaf and callBack("door") or [[
        local status = door(token, cell)
        if status == 1 then RETURNS end
        if status == 2 then return raise() end]]
    if isConditional then
        enter = enter .. "\n        if status == 3 then\n" .. callBack("general") .. "\n        end"
    end
    local arguments = #names == 0 and "..." or table.concat(names, ", ") .. ", ..."
    local parts = {
        ENTER = enter, CHECKS = table.concat(checks, " and "), STORES = table.concat(stores, "\n        "),
        SELF = isStatic and "nil" or "self", ARGUMENTS = arguments, NAMES = table.concat(names, ", "),
    }
    -- The call goes in from a function of fixed arguments, reached by a tail call: compiled code that resumes after a C
    -- function cannot return from a function of variable arguments, and would fall back on the interpreter there.
    return ((([[
local cell, door, token, general, slow, raise, objectMetatables, resultMetatable = ...
local vectors = { select(9, ...) }
local error, getmetatable, rawget, select, setmetatable, type = error, getmetatable, rawget, select, setmetatable, type
local slot = cell.slot
local function enter(NAMES)
ENTER
    return slow(NAMES)
end
return function(ARGUMENTS)
    if CHECKS then
        STORES
        cell.self = SELF
        return enter(NAMES)
    end
    return slow(ARGUMENTS)
end]]):gsub("%u%u%u+", parts)):gsub("RETURNS", function() return returns end))
end

local function quickCall(member)
    local parameters, vectors = {}, {}
    for part in member.quickParameters:gmatch("%S+") do
        local kind = tonumber(part) and classOf(tonumber(part)) or part
        parameters[#parameters + 1] = kind
        if type(kind) == "table" then
            vectors[#vectors + 1] = kind.metatable
        end
    end
    local result = member.quickResult
    if result == "" then
        result = false
    elseif tonumber(result) then
        result = classOf(tonumber(result))
    end
    local isConditional = member.quickGeneral ~= nil
    local key = table.concat({ member.quickParameters, member.quickResult, tostring(member.quickIsStatic),
        tostring(member.quickIsLeaf), tostring(isConditional) }, "|")
    local make = quickMakers[key]
    if not make then
        make = loadCode(quickSource(parameters, result, member.quickIsStatic, member.quickIsLeaf, isConditional),
            "@[Kiln]/quick")
        quickMakers[key] = make
    end
    callCell = callCell or ffi.cast(ffi.typeof("$ *", ffi.typeof(bridge.callCellType)), bridge.callCell)
    local door, token = member.quick, nil
    if member.quickIsLeaf then
        door, token = ffi.cast(QuickLeafDoor, bridge.quickLeafDoor), ffi.cast(Token, member.quick)
    end
    return make(callCell, door, token, member.quickGeneral, member.call, bridge.raiseLeafFailure, objectMetatables,
        type(result) == "table" and result.metatable or nil, unpack(vectors))
end

-- Events: reading one gives an empty list of changes, + and - extend the list, and assigning it applies them.

local Changes = {}

local function changeBy(operation)
    return function(changes, listener)
        local extended = { member = changes.member, unpack(changes) }
        extended[#extended + 1] = { operation, listener }
        return setmetatable(extended, Changes)
    end
end

Changes.__add, Changes.__sub = changeBy "add", changeBy "remove"

-- For each static event, how many times each listener is on it.
local staticListeners = {}

local function tally(member, operation, listener)
    local counts = staticListeners[member] or {}
    local count = (counts[listener] or 0) + (operation == "add" and 1 or -1)
    staticListeners[member], counts[listener] = counts, count > 0 and count or nil
end

function bridge.leaveStaticEvents()
    for member, counts in pairs(staticListeners) do
        for listener, count in pairs(counts) do
            for _ = 1, count do
                member.remove(nil, listener)
            end
        end
    end
end

local function eventAccessors(member)
    return function(self)
        member.check(self)
        return setmetatable({ member = member }, Changes)
    end, function(self, changes)
        if getmetatable(changes) ~= Changes or changes.member.misuse ~= member.misuse or #changes == 0 then
            error(member.misuse, 2)
        end
        for _, change in ipairs(changes) do
            local operation, listener = change[1], change[2]
            member[operation](self, listener)
            if member.isStatic and listener then
                tally(member, operation, listener)
            end
        end
    end
end

-- Members

-- Files a member under the class's functions, or its getters and setters; false when there is no such member.
local function resolve(class, name)
    if class.functions[name] or class.getters[name] then
        return true
    end
    local member = type(name) == "string" and host.describeMember(class.id, name)
    if not member then
        return false
    elseif member.call then
        class.functions[name] = member.quick and quickCall(member) or member.call
        class.takesTextKeys = class.takesTextKeys or member.takesTextKeys
    elseif member.add then
        class.getters[name], class.setters[name] = eventAccessors(member)
    elseif member.leafType then
        class.getters[name], class.setters[name] = leafAccessors(member)
    elseif member.isConstant then
        local value = member.get()
        class.getters[name], class.setters[name] = function() return value end, member.set
    else
        class.getters[name], class.setters[name] = member.get, member.set
    end
    return true
end

local function functionOf(class, name)
    return class.functions[name] or resolve(class, name) and class.functions[name]
end

local function noMember(class, name)
    return ("%s has no member '%s'"):format(class.name, tostring(name))
end

-- Accessors are tail-called throughout, so that their errors point at the script's line.
-- The two results take `...` only because such a function is never compiled on its own. If it were, while it served an
-- ordinary member, every later loop would jump into that code in place of inlining the leaf that it uses.
local function makeAccess(class)
    local functions, getters, setters = class.functions, class.getters, class.setters

    local function indexer(self, key, name)
        local accessor = functionOf(class, name)
        return accessor and (type(key) ~= "string" or class.takesTextKeys) and not rawequal(self, class.table) and accessor
    end

    local function index(self, key, ...)
        local found = functions[key]
        if found then
            return found
        end
        found = getters[key]
        if found then
            return found(self)
        elseif resolve(class, key) then
            return index(self, key)
        end
        found = indexer(self, key, "get_Item") or error(noMember(class, key), 2)
        return found(self, key)
    end

    local function assign(self, key, value, ...)
        local found = setters[key]
        if found then
            return found(self, value)
        elseif functions[key] then
            error(("%s.%s is read-only"):format(class.name, key), 2)
        elseif resolve(class, key) then
            return assign(self, key, value)
        end
        found = indexer(self, key, "set_Item") or error(noMember(class, key), 2)
        return found(self, key, value)
    end

    return index, assign
end

-- Operators

local OPERATORS = {
    __add = "op_Addition", __sub = "op_Subtraction", __mul = "op_Multiply", __div = "op_Division", __mod = "op_Modulus",
    __lt = "op_LessThan", __le = "op_LessThanOrEqual", __call = "Invoke",
}

local function operator(class, name)
    return function(...)
        local apply = functionOf(class, name) or error(noMember(class, name), 2)
        return apply(...)
    end
end

local function concatenate(left, right)
    return tostring(left) .. tostring(right)
end

local function addOperators(class, metatable)
    for metamethod, name in pairs(OPERATORS) do
        metatable[metamethod] = operator(class, name)
    end
    local negate = operator(class, "op_UnaryNegation")
    function metatable.__unm(self)
        return negate(self)
    end
    function metatable.__len(self)
        return self[resolve(class, "Length") and "Length" or "Count"]
    end
    metatable.__concat, metatable.__tostring = concatenate, host.textOf
end

-- Vectors are tables, which Lua makes and calculates with by itself where it can.

local VECTOR_NEW = [[
local metatable, slow = ...
local setmetatable, type = setmetatable, type
return function(...)
    local <$|, >, surplus = ...
    if <type($) == "number"| and > and surplus == nil then return (setmetatable({ <$ = $|, > }, metatable)) end
    return slow(...)
end]]

local VECTOR_ARITHMETIC = [[
local metatable = ...
local getmetatable, setmetatable, type = getmetatable, setmetatable, type
local add, subtract, multiply, divide = metatable.__add, metatable.__sub, metatable.__mul, metatable.__div
function metatable.__add(a, b)
    if getmetatable(a) ~= getmetatable(b) then return add(a, b) end
    return (setmetatable({ <$ = a.$ + b.$|, > }, metatable))
end
function metatable.__sub(a, b)
    if getmetatable(a) ~= getmetatable(b) then return subtract(a, b) end
    return (setmetatable({ <$ = a.$ - b.$|, > }, metatable))
end
function metatable.__mul(a, b)
    if type(a) == "number" then a, b = b, a end
    if type(b) ~= "number" then return multiply(a, b) end
    return (setmetatable({ <$ = a.$ * b|, > }, metatable))
end
function metatable.__div(a, b)
    if type(b) ~= "number" then return divide(a, b) end
    return (setmetatable({ <$ = a.$ / b|, > }, metatable))
end
function metatable.__unm(a)
    return (setmetatable({ <$ = -a.$|, > }, metatable))
end]]

local function makeVector(class, fieldNames, isMadeFromFields, isArithmetic)
    class.fields = {}
    for field in fieldNames:gmatch("%S+") do
        table.insert(class.fields, field)
    end
    class.metatable.__eq = operator(class, resolve(class, "op_Equality") and "op_Equality" or "Equals")
    if isMadeFromFields and resolve(class, "New") then
        class.functions.New = compile(VECTOR_NEW, class.fields, class.metatable, class.functions.New)
    end
    if isArithmetic then
        compile(VECTOR_ARITHMETIC, class.fields, class.metatable)
    end
end

-- Classes

local classes, tablesById, idsByTable = {}, {}, {}

function classOf(id)
    if classes[id] then
        return classes[id]
    end
    local metatable = {}
    local name, fieldNames, isMadeFromFields, isArithmetic = host.describeClass(id, metatable)
    local class = {
        id = id, name = name, metatable = metatable, table = tablesById[id],
        functions = {}, getters = {}, setters = {},
    }
    classes[id] = class
    metatable.__index, metatable.__newindex = makeAccess(class)
    addOperators(class, metatable)
    if fieldNames then
        makeVector(class, fieldNames, isMadeFromFields, isArithmetic)
    else
        -- Lua compares two objects only when they have the very same __eq.
        metatable.__eq = host.areEqual
        objectMetatables[metatable] = true
    end
    return class
end

function bridge.metatableOf(id)
    return classOf(id).metatable
end

-- Gives a class's table the metatable that it keeps from then on.
local function open(classTable)
    local class = classOf(idsByTable[classTable])
    local functions = class.functions
    local metatable = { __index = class.metatable.__index, __newindex = class.metatable.__newindex }
    function metatable.__call(_, ...)
        local new = functions.New or functionOf(class, "New") or error(noMember(class, "New"), 2)
        return new(...)
    end
    function metatable.__tostring()
        return class.name
    end
    setmetatable(classTable, metatable)
    return metatable
end

local Unopened = {}

for _, metamethod in ipairs { "__index", "__newindex", "__call", "__tostring" } do
    Unopened[metamethod] = function(classTable, ...)
        return open(classTable)[metamethod](classTable, ...)
    end
end

-- The engine's own modules are closed: a name that is not in one is a mistake, and the error names it. Other modules,
-- the framework's among them, give nil, so that a script may ask whether a class is there.
local CLOSED_ROOT = "Kiln"
local moduleNames = {}
local Closed = {}

function Closed.__index(module, name)
    error(("%s has no member '%s'"):format(moduleNames[module], tostring(name)), 2)
end

-- Makes the table of each class in a list of paths, and the modules that lead to it.
function bridge.define(paths)
    local id = 0
    for path in paths:gmatch("%S+") do
        local module, modulePath = _G, nil
        for name in path:gmatch("[^.]+") do
            local inner = rawget(module, name) or {}
            rawset(module, name, inner)
            module, modulePath = inner, modulePath and modulePath .. "." .. name or name
            moduleNames[module] = moduleNames[module] or modulePath
        end
        tablesById[id], idsByTable[module] = setmetatable(module, Unopened), id
        id = id + 1
    end
    for module, name in pairs(moduleNames) do
        if not idsByTable[module] and (name == CLOSED_ROOT or name:sub(1, #CLOSED_ROOT + 1) == CLOSED_ROOT .. ".") then
            setmetatable(module, Closed)
        end
    end
end

function typeof(class)
    local id = idsByTable[class] or error("typeof: a class expected, got " .. type(class), 2)
    return (host.typeOf(id))
end

return bridge
